/*
 * Sets up a row of stands, each with one model, two lamps and an orthographic camera that renders
 * into the named picture for that item. Build gives each catalogue entry and then each product its
 * own slot, and Shoot fills the slot and frames the camera from the item's size. The cameras see
 * only the studio layer, which SetLayer puts on the whole tree once it is complete.
 */
using System.Numerics;
using Storekeep.Core;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;
using Storekeep.UI;

namespace Storekeep.Content;

/// <summary>Builds the card picture studio far below the town: each entry's and product's own model with a camera drawing it into its picture.</summary>
public static class PictureStudio
{
    public const int PictureSize = 256;

    private const float ProductOnBoxScale = 1.8f;

    private static readonly Vector3 Origin = new(0f, -400f, 0f);
    private const float Spacing = 8f;
    private static readonly Color Backdrop = new(0.86f, 0.88f, 0.92f);
    /// <summary>
    /// Looks from the front (negative Z), a little to the right and above. Normalised, so that
    /// multiplying by a length gives a true distance.
    /// </summary>
    private static readonly Vector3 ViewFrom = Vector3.Normalize(new Vector3(0.55f, 0.45f, -1f));

    public static void Build(Scene scene, IReadOnlyList<CatalogueEntry> entries, IReadOnlyList<ProductEntry> products)
    {
        scene.Runtime.LayerNames.Define(GameLayers.Studio, GameLayers.StudioName);
        var kit = new Kit(scene);
        var look = new CatalogueLook();
        Transform studio = kit.Group("CardPictureStudio", null, Origin);
        int slot = 0;
        // One slot counter runs through both loops, so with 40 entries the first product stands at
        // 40 * 8 = 320 along X.
        foreach (CatalogueEntry e in entries) Shoot(kit, studio, look, slot++, CatalogueTemplates.PictureOf(e.Name), e.Size, e.Model, e.Kind == Stock.EquipmentType.Poster, ProductOf(e, products));
        foreach (ProductEntry p in products) Shoot(kit, studio, look, slot++, CatalogueTemplates.PictureOf(p.Name), p.Size, p.Model, false, null);
        // Must follow the last Shoot: an object added later would keep its own layer and stay out
        // of the pictures.
        SetLayer(studio);
        studio.SceneObject.AddComponent<CardPictureStudio>();
    }

    /// <summary>
    /// Finds the product an entry holds by exact name; the first match wins, and null means the
    /// model is shot without anything on top.
    /// </summary>
    private static ProductEntry? ProductOf(CatalogueEntry e, IReadOnlyList<ProductEntry> products)
    {
        foreach (ProductEntry p in products)
            if (p.Name == e.Product) return p;
        return null;
    }

    private static void Shoot(Kit kit, Transform studio, CatalogueLook look, int slot, string picture, Vector3 size, ModelBuilder model, bool poster, ProductEntry? onTop)
    {
        Transform stand = kit.Group("Stand", studio, new Vector3(slot * Spacing, 0f, 0f));
        Transform piece = kit.Group("Model", stand, Vector3.Zero);
        model(kit, piece, look);
        // Posters are modelled around their origin, while other models stand on it and have their
        // middle at half their height.
        Vector3 centre = new(0f, poster ? 0f : size.Y / 2f, 0f);
        float extent = Math.Max(size.X, Math.Max(size.Y, size.Z));
        if (onTop != null)
        {
            // The product shows larger on the lid of its box, so that the picture says what the box holds.
            Transform product = kit.Group("Product", piece, new Vector3(0f, size.Y, -0.05f));
            product.LocalScale = new Vector3(ProductOnBoxScale);
            onTop.Model(kit, product, look);
            // With a box 1 high and a product 0.5 high, the product shows 0.9 tall, so the top is
            // 1.9 and the centre 0.95. The extent grows to at least 1.9 to keep both in the frame.
            float top = size.Y + onTop.Size.Y * ProductOnBoxScale;
            centre.Y = top / 2f;
            extent = Math.Max(extent, top);
        }
        // The view is orthographic, so distance does not change the size in the picture; it only
        // has to clear the model. For an extent of 2 the eye stands 7 away and the far plane lies
        // at 16.
        Transform eye = kit.Group("Eye", stand, centre + ViewFrom * (extent * 3f + 1f));
        eye.LookAt(stand.TransformPoint(centre));
        eye.SceneObject.AddComponent(new Camera
        {
            Orthographic = true, OrthographicSize = extent * 0.62f, NearClipPlane = 0.05f, FarClipPlane = extent * 6f + 4f,
            ClearFlags = CameraClearFlags.SolidColor, ClearColor = Backdrop, CullingMask = Engine.Scenes.LayerMask.Of(GameLayers.Studio),
            TargetTexture = picture, TargetWidth = PictureSize, TargetHeight = PictureSize,
        });
        // Two lamps of its own, beside the eye and above to the left, so that a picture taken at night still reads.
        Lamp(kit, stand, centre + ViewFrom * (extent * 2f + 0.5f) + new Vector3(0f, extent, 0f), extent, 0.6f);
        Lamp(kit, stand, centre + new Vector3(-1f, 2f, -2f) * (extent + 0.5f), extent, 0.4f);
    }

    private static void Lamp(Kit kit, Transform stand, Vector3 at, float extent, float intensity)
    {
        Light light = kit.Group("Lamp", stand, at).SceneObject.AddComponent<Light>();
        // Grows with the model, as the lamps stand further off for larger ones: at an extent of 2
        // the range is 20 and the second lamp is 7.5 from the centre.
        light.Range = (extent + 0.5f) * 8f;
        light.Intensity = intensity;
    }

    private static void SetLayer(Transform t)
    {
        t.SceneObject.Layer = GameLayers.Studio;
        foreach (Transform child in t.Children) SetLayer(child);
    }
}
