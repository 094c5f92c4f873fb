using Storekeep.Engine.Scenes;

namespace Storekeep.Content;

/// <summary>Builds one catalogue model under <paramref name="root"/>, standing on the root's origin.</summary>
public delegate void ModelBuilder(Kit kit, Transform root, CatalogueLook look);
