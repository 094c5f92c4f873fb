using System.Numerics;
using Raylib_cs;
using Storekeep.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineColor = Storekeep.Engine.Rendering.Color;

namespace Storekeep.Desktop.Rendering;

/// <summary>Bakes world text into textures, cached by text and look, and gathers the quads that show them.</summary>
/// <remarks>A text is baked once per distinct look and re-baked only when it changes; unused bakes are dropped. Texts
/// showing the same bake (a shop's price tags) are drawn in one instanced batch.</remarks>
internal sealed class WorldTextRenderer : IDisposable
{
    private const int KeepBakes = 256;
    private const int UnusedFrames = 300;
    private const float LineSpacing = 1.15f;

    private readonly Dictionary<BakeKey, Baked> _bakes = new();
    private readonly List<BakeKey> _evict = new();
    private readonly List<TextBatch> _batches = new();
    private int _batchCount;
    private Font _font;
    private int _fontPixels;
    private long _frame;

    /// <summary>Call once per frame before drawing texts; drops bakes nobody used for a while.</summary>
    public void BeginFrame(int textPixels)
    {
        _frame++;
        if (_fontPixels != textPixels) ReloadFont(textPixels);
        if (_bakes.Count <= KeepBakes) return;
        foreach (KeyValuePair<BakeKey, Baked> e in _bakes)
            if (_frame - e.Value.LastUsed > UnusedFrames) _evict.Add(e.Key);
        foreach (BakeKey k in _evict)
        {
            _bakes[k].Unload();
            _bakes.Remove(k);
        }
        _evict.Clear();
    }

    /// <summary>How far the drawn text reaches from its anchor, in world units (0 for an empty text).</summary>
    public float Reach(WorldText text)
    {
        if (text.DisplayText.Length == 0) return 0f;
        (float w, float h) = Size(text, Acquire(text));
        // Aligned left or right, the quad extends a whole width to one side of the anchor.
        float local = text.Alignment == TextAlignment.Center ? MathF.Sqrt(w * w + h * h) * 0.5f : MathF.Sqrt(w * w + h * h * 0.25f);
        return local * ScaledUnit.Longest(text.Transform.LocalToWorld);
    }

    /// <summary>Texts gathered by <see cref="Add"/> since the last <see cref="ClearBatches"/>, one batch per bake and glow.</summary>
    public ReadOnlySpan<TextBatch> Batches => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_batches)[.._batchCount];

    public void ClearBatches()
    {
        for (int i = 0; i < _batchCount; i++) _batches[i].Instances.Clear();
        _batchCount = 0;
    }

    /// <summary>Adds a text's quad to the batch of its bake.</summary>
    public void Add(WorldText text)
    {
        if (text.DisplayText.Length == 0) return;
        Baked baked = Acquire(text);
        baked.LastUsed = _frame;
        (float w, float h) = Size(text, baked);
        float shift = text.Alignment switch
        {
            TextAlignment.Left => w / 2f,
            TextAlignment.Right => -w / 2f,
            _ => 0f,
        };
        Matrix4x4 local = Matrix4x4.CreateScale(w, h, 1f) * Matrix4x4.CreateTranslation(shift, 0f, 0f);
        Matrix4x4 world = local * text.Transform.LocalToWorld;
        BatchFor(baked.Texture, Math.Clamp(text.SelfLit, 0f, 1f)).Instances.Add(RaylibSpace.Model(world), 1f, 1f, 1f, world.Translation,
            ScaledUnit.Longest(world));
    }

    private TextBatch BatchFor(Texture2D texture, float selfLit)
    {
        for (int i = 0; i < _batchCount; i++)
            if (_batches[i].Texture.Id == texture.Id && _batches[i].SelfLit == selfLit) return _batches[i];
        if (_batchCount == _batches.Count) _batches.Add(new TextBatch());
        TextBatch batch = _batches[_batchCount++];
        batch.Texture = texture;
        batch.SelfLit = selfLit;
        return batch;
    }

    // World size of a baked text's quad, narrowed to its greatest width.
    private (float Width, float Height) Size(WorldText text, Baked baked)
    {
        float perPixel = text.FontSize / (_fontPixels * LineSpacing);
        float w = baked.Width * perPixel, h = baked.Height * perPixel;
        if (text.MaxWidth > 0f && w > text.MaxWidth)
        {
            h *= text.MaxWidth / w;
            w = text.MaxWidth;
        }
        return (w, h);
    }

    public void Dispose()
    {
        foreach (Baked b in _bakes.Values) b.Unload();
        _bakes.Clear();
        if (_fontPixels != 0 && !FontLibrary.IsDefault(_font)) UnloadFont(_font);
        _fontPixels = 0;
    }

    private void ReloadFont(int pixels)
    {
        Dispose();
        _font = FontLibrary.Load(pixels);
        _fontPixels = pixels;
    }

    private Baked Acquire(WorldText text)
    {
        var key = new BakeKey(text.DisplayText, text.Color, text.BackgroundColor, text.Alignment);
        if (text.HostState is Slot slot && slot.Owner == text && slot.Key == key && slot.Baked.IsLoaded) return slot.Baked;
        if (!_bakes.TryGetValue(key, out Baked? baked))
        {
            baked = Bake(key);
            _bakes[key] = baked;
        }
        text.HostState = new Slot(text, key, baked);
        return baked;
    }

    private Baked Bake(BakeKey key)
    {
        string[] lines = key.Text.Split('\n');
        float size = _fontPixels, spacing = size / 16f;
        int pad = (int)(size * 0.25f);
        int lineHeight = (int)(size * LineSpacing);
        int width = 1;
        foreach (string line in lines) width = Math.Max(width, (int)MathF.Ceiling(MeasureTextEx(_font, line, size, spacing).X));
        int texW = width + pad * 2, texH = lineHeight * lines.Length + pad * 2;
        Image canvas = GenImageColor(texW, texH, RaylibColors.From(key.Background));
        for (int i = 0; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue;
            Image line = ImageTextEx(_font, lines[i], size, spacing, RaylibColors.From(key.Foreground));
            float x = key.Alignment switch
            {
                TextAlignment.Left => pad,
                TextAlignment.Right => pad + width - line.Width,
                _ => pad + (width - line.Width) / 2f,
            };
            float y = pad + i * lineHeight + (lineHeight - line.Height) / 2f;
            ImageDraw(ref canvas, line, new Rectangle(0, 0, line.Width, line.Height), new Rectangle(x, y, line.Width, line.Height), Raylib_cs.Color.White);
            UnloadImage(line);
        }
        Texture2D tex = LoadTextureFromImage(canvas);
        UnloadImage(canvas);
        GenTextureMipmaps(ref tex);
        SetTextureFilter(tex, TextureFilter.Trilinear);
        SetTextureWrap(tex, TextureWrap.Clamp);
        return new Baked(tex, texW, texH);
    }

    /// <summary>Quads showing one baked texture at one glow.</summary>
    public sealed class TextBatch
    {
        public Texture2D Texture { get; set; }
        public float SelfLit { get; set; }
        public InstanceBatch Instances { get; } = new();
    }

    private readonly record struct BakeKey(string Text, EngineColor Foreground, EngineColor Background, TextAlignment Alignment);

    private sealed record Slot(WorldText Owner, BakeKey Key, Baked Baked);

    private sealed class Baked(Texture2D texture, int width, int height)
    {
        public Texture2D Texture { get; } = texture;
        public int Width { get; } = width;
        public int Height { get; } = height;
        public bool IsLoaded { get; private set; } = true;
        public long LastUsed { get; set; }

        public void Unload()
        {
            if (!IsLoaded) return;
            UnloadTexture(Texture);
            IsLoaded = false;
        }
    }
}
