using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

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
            WriteRecord(writer, record, contract, check: false);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// Whether the compact text of <paramref name="record"/> is exactly <paramref name="text"/>. The
    /// record is written into a buffer kept for the thread, so a check allocates nothing once warm.
    /// </summary>
    public static bool IsText(object record, RecordContract contract, string text)
    {
        // Taken while in use: a serialisation callback that checks another record gets a scratch of its own.
        var scratch = kept ?? new Scratch();
        kept = null;
        try
        {
            scratch.Buffer.ResetWrittenCount();
            scratch.Writer.Reset(scratch.Buffer);
            WriteRecord(scratch.Writer, record, contract, check: true);
            scratch.Writer.Flush();
            return SameText(scratch.Buffer.WrittenSpan, text);
        }
        finally
        {
            kept = scratch;
        }
    }

    [ThreadStatic] static Scratch? kept;

    sealed class Scratch
    {
        public readonly ArrayBufferWriter<byte> Buffer = new();
        public readonly Utf8JsonWriter Writer;

        public Scratch() => Writer = new Utf8JsonWriter(Buffer, Compact);
    }

    // Decodes the written bytes a stack-sized piece at a time and compares each with the text.
    static bool SameText(ReadOnlySpan<byte> utf8, string text)
    {
        var rest = text.AsSpan();
        Span<char> piece = stackalloc char[256];
        while (!utf8.IsEmpty)
        {
            Utf8.ToUtf16(utf8, piece, out int read, out int written);
            if (!rest.StartsWith(piece[..written])) return false;
            rest = rest[written..];
            utf8 = utf8[read..];
        }
        return rest.IsEmpty;
    }

    // A check reads numbers and booleans through typed getters, so they are not boxed. The getters
    // are made at a field's first check: the writes of start-up do not wait for them.
    static void WriteRecord(Utf8JsonWriter writer, object record, RecordContract contract, bool check)
    {
        if (record is ISerializationCallbackReceiver receiver) receiver.OnBeforeSerialize();
        writer.WriteStartObject();
        foreach (var field in contract.Fields)
        {
            writer.WritePropertyName(field.JsonName);
            if (!check || !WriteUnboxed(writer, record, field)) WriteValue(writer, field.Get(record), field.Value, field, check);
        }
        writer.WriteEndObject();
    }

    // False for a field that holds no number or boolean.
    static bool WriteUnboxed(Utf8JsonWriter writer, object record, RecordField field)
    {
        var contract = field.Value;
        var kind = contract.Kind == ValueKind.Enum ? contract.Element!.Kind : contract.Kind;
        switch (kind)
        {
            case ValueKind.Boolean: writer.WriteBooleanValue(field.Read<bool>(record)); break;
            case ValueKind.SByte: writer.WriteNumberValue(field.Read<sbyte>(record)); break;
            case ValueKind.Byte: writer.WriteNumberValue(field.Read<byte>(record)); break;
            case ValueKind.Int16: writer.WriteNumberValue(field.Read<short>(record)); break;
            case ValueKind.UInt16: writer.WriteNumberValue(field.Read<ushort>(record)); break;
            case ValueKind.Int32: writer.WriteNumberValue(field.Read<int>(record)); break;
            case ValueKind.UInt32: writer.WriteNumberValue(field.Read<uint>(record)); break;
            case ValueKind.Int64: writer.WriteNumberValue(field.Read<long>(record)); break;
            case ValueKind.UInt64: writer.WriteNumberValue(field.Read<ulong>(record)); break;
            case ValueKind.Single: WriteSingle(writer, field.Read<float>(record), field); break;
            case ValueKind.Double: WriteDouble(writer, field.Read<double>(record), field); break;
            default: return false;
        }
        return true;
    }

    // Floats and doubles use the shortest text that reads back to the same value, so a whole number
    // is written without a fraction (1, not 1.0); it reads back as the same float.
    static void WriteValue(Utf8JsonWriter writer, object? value, ValueContract contract, RecordField field, bool check)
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
            case ValueKind.Single: WriteSingle(writer, (float)value!, field); break;
            case ValueKind.Double: WriteDouble(writer, (double)value!, field); break;
            case ValueKind.String: writer.WriteStringValue((string?)value ?? ""); break;
            case ValueKind.Enum:
                var underlying = contract.Element!;
                WriteValue(writer, Convert.ChangeType(value!, underlying.Type, CultureInfo.InvariantCulture), underlying, field, check);
                break;
            case ValueKind.Array or ValueKind.List:
                writer.WriteStartArray();
                if (value is IList items)
                    foreach (var item in items) WriteValue(writer, item, contract.Element!, field, check);
                writer.WriteEndArray();
                break;
            case ValueKind.Record:
                WriteRecord(writer, value ?? contract.Record.Create(), contract.Record, check);
                break;
        }
    }

    static void WriteSingle(Utf8JsonWriter writer, float value, RecordField field)
    {
        if (!float.IsFinite(value)) throw NotANumber(field, value);
        writer.WriteNumberValue(value);
    }

    static void WriteDouble(Utf8JsonWriter writer, double value, RecordField field)
    {
        if (!double.IsFinite(value)) throw NotANumber(field, value);
        writer.WriteNumberValue(value);
    }

    static ArgumentException NotANumber(RecordField field, object value) =>
        new($"JsonUtility cannot write {field.Owner}.{field.Name}: it holds {value}, which JSON has no number for.");
}
