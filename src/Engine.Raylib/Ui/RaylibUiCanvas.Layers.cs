using System.Numerics;
using Engine.UI.Layout;
using Engine.UI.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Ui;

public sealed partial class RaylibUiCanvas
{
    // A picture with holes blends colour as on the screen while coverage adds up, so it holds premultiplied colour and
    // is laid over the screen as such: the same pixels as drawing the layer there. An opaque one is drawn as on the
    // screen and copied: the very same pixels.
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    /// <summary>Frames a picture is kept while nothing draws it (a screen hidden for a while).</summary>
    private const int KeepFrames = 600;

    private readonly Dictionary<object, LayerPicture> layers = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> dropped = new();
    private int frame;
    private bool painting, paintingWithHoles;

    /// <summary>How many layers are kept as pictures now.</summary>
    public int Pictures => layers.Values.Count(l => l.Loaded);

    /// <summary>
    /// Shows the layer's picture, made when the layer has held still for a frame; drawn as it is until then, and
    /// always where it lies under a turn, a scale or a clip (a picture is made in the window's own space only). A layer
    /// inside one being made into a picture is shown from its own picture if it has one, else drawn as it is.
    /// </summary>
    public void DrawLayer(object key, int version, DrawList content)
    {
        if (transforms > 0 || clips > 0)
        {
            content.Replay(this);
            return;
        }
        if (!layers.TryGetValue(key, out var layer)) layers[key] = layer = new LayerPicture();
        layer.UsedAt = frame;
        int w = Canvas.Viewport.WindowWidth, h = Canvas.Viewport.WindowHeight;
        if (!layer.Holds(version, w, h))
        {
            if (!layer.SeenBefore(version, w, h) || painting)
            {
                content.Replay(this);
                return;
            }
            Paint(layer, content, version, w, h);
        }
        Show(layer, w, h);
    }

    private void Show(LayerPicture layer, int w, int h)
    {
        DrawCalls++;
        var picture = layer.Target.Texture;
        var (source, dest) = (new Rectangle(0, 0, w, -h), new Rectangle(0, 0, w, h));
        if (layer.Opaque)
        {
            // Nothing shows through: copied without blending, which a software rasteriser does faster.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            RL.DrawTexturePro(picture, source, dest, Vector2.Zero, 0, Raylib_cs.Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        else
        {
            RL.BeginBlendMode(BlendMode.AlphaPremultiply);
            RL.DrawTexturePro(picture, source, dest, Vector2.Zero, 0, Raylib_cs.Color.White);
            RL.EndBlendMode();
        }
        if (paintingWithHoles) BlendIntoPicture();
    }

    private void Paint(LayerPicture layer, DrawList content, int version, int w, int h)
    {
        if (layer.Loaded && (layer.Width != w || layer.Height != h)) Free(layer);
        if (!layer.Loaded)
        {
            layer.Target = ColourTarget.Load(w, h);
            layer.Loaded = true;
        }
        (layer.Version, layer.Width, layer.Height) = (version, w, h);
        // Where the reference space ends part way into a pixel, that pixel is not wholly covered.
        var area = Canvas.Viewport.Area;
        layer.Opaque = content.OpensOpaqueOver(UiLayout.ReferenceRect) && Whole(area.X) && Whole(area.Y) && Whole(area.Width) && Whole(area.Height);
        RL.BeginTextureMode(layer.Target);
        RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        painting = true;
        paintingWithHoles = !layer.Opaque;
        if (paintingWithHoles) BlendIntoPicture();
        try { content.Replay(this); }
        finally
        {
            painting = paintingWithHoles = false;
            RL.EndBlendMode();
            RL.EndTextureMode();
        }
    }

    private static void BlendIntoPicture()
    {
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        RL.BeginBlendMode(BlendMode.CustomSeparate);
    }

    private static bool Whole(float v) => v == MathF.Floor(v);

    /// <summary>Lets go of the pictures no layer drew for a while.</summary>
    private void DropUnused()
    {
        frame++;
        if (layers.Count == 0) return;
        foreach (var (key, layer) in layers)
            if (frame - layer.UsedAt > KeepFrames) dropped.Add(key);
        foreach (var key in dropped)
        {
            Free(layers[key]);
            layers.Remove(key);
        }
        dropped.Clear();
    }

    /// <summary>Frees every picture (before the window closes).</summary>
    public void Release()
    {
        foreach (var layer in layers.Values) Free(layer);
        layers.Clear();
    }

    private static void Free(LayerPicture layer)
    {
        if (!layer.Loaded) return;
        RL.UnloadRenderTexture(layer.Target);
        layer.Loaded = false;
    }
}
