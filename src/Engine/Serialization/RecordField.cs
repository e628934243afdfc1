using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine;

/// <summary>One written field: its JSON name and how its value is written.</summary>
internal sealed class RecordField(FieldInfo info, ValueContract value)
{
    public string Name => info.Name;
    public JsonEncodedText JsonName { get; } = JsonEncodedText.Encode(info.Name, JavaScriptEncoder.UnsafeRelaxedJsonEscaping);
    public ValueContract Value => value;
    public string Owner => info.DeclaringType!.Name;

    // Built on the field's first typed read.
    Delegate? getter;

    public object? Get(object record) => info.GetValue(record);

    /// <summary>
    /// The value without boxing: <typeparamref name="T"/> is the field's type, or the underlying
    /// integer of an enum field.
    /// </summary>
    public T Read<T>(object record) => ((Func<object, T>)(getter ??= FieldGetter.For<T>(info)))(record);
    public void Set(object record, object? fieldValue) => info.SetValue(record, fieldValue);
}
