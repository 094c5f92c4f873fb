namespace Storekeep.Engine.Storage;

/// <summary>One cached value: an int, the bit pattern of a float, or a string.</summary>
/// <remarks>Floats compare by bits, so NaN payloads and negative zero count as distinct values.</remarks>
internal readonly record struct StoredValue(StoredValueKind Kind, int Bits, string? Text)
{
    public static StoredValue Of(int value) => new(StoredValueKind.Int, value, null);

    public static StoredValue Of(float value) => new(StoredValueKind.Float, BitConverter.SingleToInt32Bits(value), null);

    public static StoredValue Of(string value) => new(StoredValueKind.String, 0, value);

    public float Float => BitConverter.Int32BitsToSingle(Bits);
}
