using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Writes a record field by field. Missing values are written the classic way, so the text always has
/// every member: a null string as "", a null list or array as [], a null record as a fresh one.
/// </summary>
internal static class RecordWriter
{
    // The relaxed encoder keeps Chinese text and '<' readable; quotes, backslashes and control
    // characters are still escaped.
    static readonly JsonWriterOptions Compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    static readonly JsonWriterOptions Pretty = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, Indented = true, IndentSize = 4, NewLine = "\n" };

    public static string Write(object record, RecordContract contract, bool pretty)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, pretty ? Pretty : Compact))
            WriteRecord(writer, record, contract);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    static void WriteRecord(Utf8JsonWriter writer, object record, RecordContract contract)
    {
        if (record is ISerializationCallbackReceiver receiver) receiver.OnBeforeSerialize();
        writer.WriteStartObject();
        foreach (var field in contract.Fields)
        {
            writer.WritePropertyName(field.JsonName);
            WriteValue(writer, field.Get(record), field.Value, field);
        }
        writer.WriteEndObject();
    }

    // Floats and doubles use the shortest text that reads back to the same value, so a whole number
    // is written without a fraction (1, not 1.0); it reads back as the same float.
    static void WriteValue(Utf8JsonWriter writer, object? value, ValueContract contract, RecordField field)
    {
        switch (contract.Kind)
        {
            case ValueKind.Boolean: writer.WriteBooleanValue((bool)value!); break;
            case ValueKind.SByte: writer.WriteNumberValue((sbyte)value!); break;
            case ValueKind.Byte: writer.WriteNumberValue((byte)value!); break;
            case ValueKind.Int16: writer.WriteNumberValue((short)value!); break;
            case ValueKind.UInt16: writer.WriteNumberValue((ushort)value!); break;
            case ValueKind.Int32: writer.WriteNumberValue((int)value!); break;
            case ValueKind.UInt32: writer.WriteNumberValue((uint)value!); break;
            case ValueKind.Int64: writer.WriteNumberValue((long)value!); break;
            case ValueKind.UInt64: writer.WriteNumberValue((ulong)value!); break;
            case ValueKind.Single:
                var single = (float)value!;
                if (!float.IsFinite(single)) throw NotANumber(field, single);
                writer.WriteNumberValue(single);
                break;
            case ValueKind.Double:
                var number = (double)value!;
                if (!double.IsFinite(number)) throw NotANumber(field, number);
                writer.WriteNumberValue(number);
                break;
            case ValueKind.String: writer.WriteStringValue((string?)value ?? ""); break;
            case ValueKind.Enum:
                var underlying = contract.Element!;
                WriteValue(writer, Convert.ChangeType(value!, underlying.Type, CultureInfo.InvariantCulture), underlying, field);
                break;
            case ValueKind.Array or ValueKind.List:
                writer.WriteStartArray();
                if (value is IList items)
                    foreach (var item in items) WriteValue(writer, item, contract.Element!, field);
                writer.WriteEndArray();
                break;
            case ValueKind.Record:
                WriteRecord(writer, value ?? contract.Record.Create(), contract.Record);
                break;
        }
    }

    static ArgumentException NotANumber(RecordField field, object value) =>
        new($"JsonUtility cannot write {field.Owner}.{field.Name}: it holds {value}, which JSON has no number for.");
}
