namespace Storekeep.Engine.Storage;

/// <summary>The type a stored value was written with; the numbers are the file's kind column.</summary>
internal enum StoredValueKind : byte
{
    Int = 1,
    Float = 2,
    String = 3,
}
