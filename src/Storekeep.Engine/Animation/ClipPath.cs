using Storekeep.Engine.Scenes;

namespace Storekeep.Engine.Animation;

/// <summary>Finds the object a track animates, without allocating.</summary>
internal static class ClipPath
{
    /// <summary>The descendant named by a slash-separated path of child names; the root for an empty path.</summary>
    public static SceneObject? Resolve(SceneObject root, string path)
    {
        Transform t = root.Transform;
        ReadOnlySpan<char> rest = path;
        while (!rest.IsEmpty)
        {
            int slash = rest.IndexOf('/');
            ReadOnlySpan<char> part = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? ReadOnlySpan<char>.Empty : rest[(slash + 1)..];
            if (part.IsEmpty) continue;
            Transform? next = null;
            for (int i = 0; i < t.ChildCount; i++)
            {
                Transform child = t.GetChild(i);
                if (part.SequenceEqual(child.SceneObject.Name)) { next = child; break; }
            }
            if (next == null) return null;
            t = next;
        }
        return t.SceneObject;
    }
}
