using Storekeep.Core;
using Storekeep.Engine.Physics;
using Storekeep.Engine.Rendering;
using Storekeep.Engine.Scenes;

namespace Storekeep.Stock;

/// <summary>The hologram of equipment being placed: green where it may stand, red where it may not.</summary>
/// <remarks>
/// Every decoration and poster template carries it with trigger colliders and the body <see cref="Body_Placing"/>, which
/// makes it hear trigger events. A decoration may stand inside the shop volume touching nothing but the player and
/// objects named "Trigger"; a poster only against a wall, turned to lie flat on it. The verdict is drawn every 0.2 s.
/// </remarks>
public sealed class ObjectPlacing : Component
{
    public const float CheckSeconds = 0.2f;
    public const float RedRepaintSeconds = 0.25f;
    public const string NeverBlocksName = "Trigger";

    public static readonly Color Allowed = new(0f, 1f, 0f, 1f);
    public static readonly Color Refused = new(1f, 0f, 0f, 1f);

    public bool CanLocate;

    /// <summary>Decorations and boxes: what blocks the hologram; posters: the walls it touches.</summary>
    public List<SceneObject> list = new();

    /// <summary>Decorations: inside the shop; posters: touching a wall; boxes: any contact seen.</summary>
    public bool isTriggeringCorrect;

    public MeshRenderer[] meshRenderers = [];

    /// <summary>The poster's picture.</summary>
    public MeshRenderer? spriteRenderer;

    public Rigidbody? Body_Placing;
    public float lastTimeRed;
    public float LastTime;

    private EquipmentType Kind => GetComponent<PhysicalEquipmentDetails>()?.equipmentType ?? EquipmentType.Decoration;

    // The hologram glows on copies of its materials; the placed piece gets the shared ones back, so it draws in a batch.
    private Material[] _sharedMaterials = [];

    protected override void Start()
    {
        meshRenderers = SceneObject.GetComponentsInChildren<MeshRenderer>(true).ToArray();
        _sharedMaterials = Array.ConvertAll(meshRenderers, r => r.SharedMaterial);
        spriteRenderer = Kind == EquipmentType.Poster ? PosterPicture() : null;
        foreach (MeshRenderer r in meshRenderers) r.Material.EnableKeyword(Material.EmissionKeyword);
        Paint();
    }

    protected override void Update()
    {
        float now = Scene.Time.Now;
        if (now - LastTime < CheckSeconds) return;
        LastTime = now;
        CanLocate = isTriggeringCorrect;
        if (Kind == EquipmentType.Poster)
        {
            if (list.Count > 0)
            {
                float x = Transform.EulerAngles.X;
                AlignToWall(x, list[0].Transform.EulerAngles);
            }
        }
        else if (list.Count > 0) CanLocate = false;
        Paint();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        SceneObject o = other.SceneObject;
        switch (Kind)
        {
            case EquipmentType.Decoration:
                if (o.CompareTag(GameTags.Shop)) isTriggeringCorrect = true;
                else if (!Ignored(o) && !list.Contains(o)) list.Add(o);
                break;
            case EquipmentType.Sellable:
                isTriggeringCorrect = true;
                if (!o.CompareTag(GameTags.Player) && !o.CompareTag(GameTags.Shop) && !list.Contains(o)) list.Add(o);
                break;
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        SceneObject o = other.SceneObject;
        if (Kind != EquipmentType.Poster || !o.CompareTag(GameTags.Wall)) return;
        isTriggeringCorrect = true;
        if (!list.Contains(o)) list.Add(o);
    }

    protected override void OnTriggerExit(Collider other)
    {
        SceneObject o = other.SceneObject;
        if (Kind == EquipmentType.Poster)
        {
            if (!o.CompareTag(GameTags.Wall)) return;
            list.Remove(o);
            isTriggeringCorrect = list.Count > 0;
        }
        else if (Kind == EquipmentType.Decoration && o.CompareTag(GameTags.Shop)) isTriggeringCorrect = false;
        else list.Remove(o);
    }

    protected override void OnDisable()
    {
        list.Clear();
        isTriggeringCorrect = false;
        CanLocate = false;
    }

    protected override void OnDestroy()
    {
        for (int i = 0; i < meshRenderers.Length; i++)
            if (!meshRenderers[i].IsDestroyed) meshRenderers[i].SharedMaterial = _sharedMaterials[i];
        list.Clear();
    }

    /// <summary>Refuses the current place and paints the hologram red, at most every 0.25 s.</summary>
    public void MakeRed()
    {
        CanLocate = false;
        float now = Scene.Time.Now;
        if (now - lastTimeRed < RedRepaintSeconds) return;
        lastTimeRed = now;
        foreach (MeshRenderer r in meshRenderers) r.Material.EmissionColor = Refused;
    }

    private static bool Ignored(SceneObject o) => o.CompareTag(GameTags.Player) || o.Name == NeverBlocksName;

    // Lies flat on the wall: the wall's turn about the vertical and its roll, the poster's own tilt.
    private void AlignToWall(float ownX, System.Numerics.Vector3 wall) =>
        Transform.EulerAngles = new System.Numerics.Vector3(ownX, wall.Y, wall.Z);

    private void Paint()
    {
        Color c = CanLocate ? Allowed : Refused;
        foreach (MeshRenderer r in meshRenderers) r.Material.EmissionColor = c;
    }

    private MeshRenderer? PosterPicture() => GetComponent<Poster>()?.Picture ?? (meshRenderers.Length > 0 ? meshRenderers[0] : null);
}
