/*
 * Fills an object's fields from JSON text in one forward pass over its UTF-8 bytes. Read makes a
 * fresh state for each call; ReadRecord matches members to the contract's fields and hands each
 * value to ReadValue, which goes back into ReadRecord for nested records and into ReadCollection
 * for arrays and lists. They share one Utf8JsonReader by reference, and each returns with it on
 * the last token of what it read, so the caller makes the next move. Malformed text and mismatched
 * values surface as exceptions that Read turns into ArgumentException with the path reached.
 */
using System.Collections;
using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Reads JSON text into a record field by field. Members that are absent or null leave the field as
/// it is, unknown members are skipped, names match exactly. Errors say what was expected and where.
/// </summary>
internal sealed class RecordReader
{
    /// <summary>
    /// Kept for the whole read because Position counts line breaks in it when a mismatch is
    /// reported.
    /// </summary>
    readonly byte[] utf8;
    /// <summary>
    /// Outermost entry first; a null Name marks an array index. Entries are removed only after a
    /// value has been read, so after an exception the path still points at the value that failed.
    /// </summary>
    readonly List<(string? Name, int Index)> path = new();

    RecordReader(byte[] utf8) => this.utf8 = utf8;

    public static void Read(string json, object record, RecordContract contract)
    {
        var state = new RecordReader(Encoding.UTF8.GetBytes(json));
        var reader = new Utf8JsonReader(state.utf8);
        try
        {
            reader.Read();
            // Thrown inside the try so the catch below can add path and position. Empty text has
            // already failed in the Read above, as malformed JSON.
            if (reader.TokenType != JsonTokenType.StartObject) throw Mismatch(ref reader, "an object");
            state.ReadRecord(ref reader, record, contract);
            reader.Read(); // throws on anything but white space after the object
        }
        catch (JsonException e)
        {
            throw new ArgumentException($"Malformed JSON for {contract.Type} at {state.Path()}: {e.Message}", e);
        }
        catch (MismatchException e)
        {
            var (line, column) = state.Position(e.Offset);
            throw new ArgumentException($"JSON value does not fit {contract.Type}: expected {e.Expected}, found {e.Found}. Path: {state.Path()} | LineNumber: {line} | BytePositionInLine: {column}.");
        }
    }

    void ReadRecord(ref Utf8JsonReader reader, object record, RecordContract contract)
    {
        reader.Read();
        while (reader.TokenType != JsonTokenType.EndObject)
        {
            var field = contract.Find(Text(ref reader));
            reader.Read();
            // Skip moves to the end of an object or array and stays put on a simple value, so the
            // Read at the bottom of the loop lands on the next name or on EndObject either way.
            if (field == null) reader.Skip();
            else if (reader.TokenType != JsonTokenType.Null)
            {
                path.Add((field.Name, 0));
                // A nested record is filled in place, so a repeated member merges into it, while
                // for other kinds the last one wins. A struct comes back as a boxed copy, which is
                // why the result must be set again.
                var existing = field.Value.Kind == ValueKind.Record ? field.Get(record) : null;
                field.Set(record, ReadValue(ref reader, field.Value, existing));
                path.RemoveAt(path.Count - 1);
            }
            reader.Read();
        }

        // Nested records are never left null after reading (the game reaches into them at once);
        // strings and lists keep whatever the constructor gave them.
        foreach (var field in contract.Fields)
        {
            if (field.Value.Kind == ValueKind.Record && field.Get(record) == null)
                field.Set(record, field.Value.Record.Create());
        }
        // Nested records read from the text have had their own call by now, so the outer record
        // can rely on them.
        if (record is ISerializationCallbackReceiver receiver) receiver.OnAfterDeserialize();
    }

    /// <summary>Leaves the reader on the value's last token.</summary>
    object ReadValue(ref Utf8JsonReader reader, ValueContract contract, object? existing)
    {
        var token = reader.TokenType;
        // A case needs both the right token and a value in range; anything else drops out to the
        // mismatch at the end. For a Byte field, 300 and 1.5 both make TryGetByte fail.
        switch (contract.Kind)
        {
            case ValueKind.Boolean when token is JsonTokenType.True or JsonTokenType.False: return token == JsonTokenType.True;
            case ValueKind.SByte when token == JsonTokenType.Number && reader.TryGetSByte(out var int8): return int8;
            case ValueKind.Byte when token == JsonTokenType.Number && reader.TryGetByte(out var uint8): return uint8;
            case ValueKind.Int16 when token == JsonTokenType.Number && reader.TryGetInt16(out var int16): return int16;
            case ValueKind.UInt16 when token == JsonTokenType.Number && reader.TryGetUInt16(out var uint16): return uint16;
            case ValueKind.Int32 when token == JsonTokenType.Number && reader.TryGetInt32(out var int32): return int32;
            case ValueKind.UInt32 when token == JsonTokenType.Number && reader.TryGetUInt32(out var uint32): return uint32;
            case ValueKind.Int64 when token == JsonTokenType.Number && reader.TryGetInt64(out var int64): return int64;
            case ValueKind.UInt64 when token == JsonTokenType.Number && reader.TryGetUInt64(out var uint64): return uint64;
            // A number too large for the type, such as 1e39 here, can parse to infinity, which the
            // finite check turns into a mismatch.
            case ValueKind.Single when token == JsonTokenType.Number && reader.TryGetSingle(out var single) && float.IsFinite(single): return single;
            case ValueKind.Double when token == JsonTokenType.Number && reader.TryGetDouble(out var number) && double.IsFinite(number): return number;
            case ValueKind.String when token == JsonTokenType.String: return Text(ref reader);
            // Reads the underlying integer, so a quoted member name is refused and the error names
            // the integer type. ToObject also accepts numbers that no member declares.
            case ValueKind.Enum: return Enum.ToObject(contract.Type, ReadValue(ref reader, contract.Element!, null));
            case ValueKind.Array or ValueKind.List when token == JsonTokenType.StartArray: return ReadCollection(ref reader, contract);
            case ValueKind.Record when token == JsonTokenType.StartObject:
                var record = existing ?? contract.Record.Create();
                ReadRecord(ref reader, record, contract.Record);
                return record;
        }
        throw Mismatch(ref reader, Expected(contract));
    }

    object ReadCollection(ref Utf8JsonReader reader, ValueContract contract)
    {
        var element = contract.Element!;
        var items = new List<object>();
        reader.Read();
        while (reader.TokenType != JsonTokenType.EndArray)
        {
            path.Add((null, items.Count));
            // Unlike a null member, a null element is not skipped: it matches no case in ReadValue
            // and fails, for [1,null] at index 1.
            items.Add(ReadValue(ref reader, element, null));
            path.RemoveAt(path.Count - 1);
            reader.Read();
        }
        if (contract.Kind == ValueKind.Array)
        {
            var array = Array.CreateInstance(element.Type, items.Count);
            for (int i = 0; i < items.Count; i++) array.SetValue(items[i], i);
            return array;
        }
        // Needs a type that implements IList and has a constructor taking one int.
        var list = (IList)Activator.CreateInstance(contract.Type, items.Count)!;
        foreach (var item in items) list.Add(item);
        return list;
    }

    // A name or text that decodes to no valid string (an escaped lone surrogate) is malformed JSON here.
    static string Text(ref Utf8JsonReader reader)
    {
        // Rethrown as JsonException so that Read reports it with the path, like other malformed
        // text.
        try { return reader.GetString()!; }
        catch (InvalidOperationException e) { throw new JsonException(e.Message, e); }
    }

    static string Expected(ValueContract contract) => contract.Kind switch
    {
        ValueKind.Boolean => "true or false",
        ValueKind.Single or ValueKind.Double => $"a number that fits {contract.Type.Name}",
        ValueKind.String => "a string",
        ValueKind.Array or ValueKind.List => "an array",
        ValueKind.Record => "an object",
        _ => $"a whole number that fits {contract.Type.Name}",
    };

    static MismatchException Mismatch(ref Utf8JsonReader reader, string expected)
    {
        var found = reader.TokenType switch
        {
            JsonTokenType.String => "a string",
            JsonTokenType.Number => Encoding.UTF8.GetString(reader.ValueSpan),
            JsonTokenType.True => "true",
            JsonTokenType.False => "false",
            JsonTokenType.Null => "null",
            JsonTokenType.StartArray => "an array",
            _ => "an object",
        };
        // The offset counts bytes from the start of the text, as Position expects.
        return new MismatchException(expected, found, reader.TokenStartIndex);
    }

    string Path()
    {
        var text = new StringBuilder("$");
        foreach (var (name, index) in path)
        {
            if (name != null) text.Append('.').Append(name);
            else text.Append('[').Append(index).Append(']');
        }
        return text.ToString();
    }

    /// <summary>Zero-based line and byte in line, as System.Text.Json reports them.</summary>
    (int Line, long Column) Position(long offset)
    {
        int line = 0;
        long lineStart = 0;
        for (int i = 0; i < offset; i++)
        {
            if (utf8[i] == '\n')
            {
                line++;
                lineStart = i + 1;
            }
        }
        return (line, offset - lineStart);
    }

    /// <summary>
    /// Carries the offset from the static Mismatch to Read, which alone has the bytes and path to
    /// finish the message; it does not leave this class.
    /// </summary>
    sealed class MismatchException(string expected, string found, long offset) : Exception
    {
        public string Expected => expected;
        public string Found => found;
        public long Offset => offset;
    }
}
