namespace Storekeep.Engine.Scenes;

/// <summary>A field value that makes its own copy when its component is instantiated.</summary>
internal interface IInstanceCopy
{
    /// <summary>Returns the copy; <paramref name="mapped"/> gives the copy of an object of the copied tree, or null.</summary>
    object CopyForInstance(Func<object, object?> mapped);
}
