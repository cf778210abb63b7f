using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using Engine.UI.Widgets;
using QuizClient.Languages;

namespace QuizClient.Core.UI;

/// <summary>The theme's building blocks for screens' Build methods: backdrop, cards, buttons, labels, spinner.</summary>
public static class Themed
{
    const int BackdropBands = 24;
    const int GlowDiscs = 8;

    /// <summary>
    /// The deep stage behind every screen: a vertical blend of the two background colours and two soft glows, drawn
    /// as one picture made once for the window's size.
    /// </summary>
    public static SceneObject Backdrop(this SceneObject o, Theme theme)
    {
        o.Stretch();
        var stage = o.AddChild("stage").Stretch().Cached();
        var c = theme.Colors;
        if (FadeTexture is { } fade)
        {
            // The top colour faded over the bottom one: a blend without bands, in two draws.
            stage.AddChild("bottom").Stretch().Fill(c.BackgroundBottom);
            stage.AddChild("top").Stretch().Image(fade, c.BackgroundTop);
        }
        else
        {
            for (var i = 0; i < BackdropBands; i++)
            {
                var top = 1f - (float)i / BackdropBands;
                var bottom = 1f - (float)(i + 1) / BackdropBands;
                stage.AddChild("band " + i).Stretch(0, -1, 0, -1).Anchors(0, bottom, 1, top)
                    .Fill(Color.Lerp(c.BackgroundTop, c.BackgroundBottom, (i + 0.5f) / BackdropBands));
            }
        }
        Glow(stage, "glow", AnchorPreset.TopRight, 1100, 300, 260, c.Glow);
        Glow(stage, "glow warm", AnchorPreset.BottomLeft, 1200, -380, -300, c.GlowWarm);
        return o;
    }

    /// <summary>
    /// A white disc whose opacity falls smoothly from the centre to nothing at the rim, made once by the window's
    /// backend. Without it (headless hosts) a glow is a stack of discs.
    /// </summary>
    static readonly HostLocal<TextureRef?> glowTextureSlot = new(() => null);
    public static TextureRef? GlowTexture
    {
        get => glowTextureSlot.Value;
        set => glowTextureSlot.Value = value;
    }

    /// <summary>White, opaque at the top and clear at the bottom; made with <see cref="GlowTexture"/>.</summary>
    static readonly HostLocal<TextureRef?> fadeTextureSlot = new(() => null);
    public static TextureRef? FadeTexture
    {
        get => fadeTextureSlot.Value;
        set => fadeTextureSlot.Value = value;
    }

    /// <summary>How opaque the middle of a glow is: what its stacked discs add up to.</summary>
    public static float GlowPeak(Color color) => 1 - MathF.Pow(1 - color.a, GlowDiscs);

    /// <summary>A soft light centred on one point: the soft disc tinted, or a few stacked discs, each fainter and wider.</summary>
    static void Glow(SceneObject o, string name, AnchorPreset corner, float size, float x, float y, Color color)
    {
        var glow = o.AddChild(name).Anchor(corner).Size(size, size).At(x, y);
        if (GlowTexture is { } soft)
        {
            // One draw instead of a stack: no rings where one disc ends and the next begins.
            glow.Image(soft, color with { a = GlowPeak(color) });
            return;
        }
        for (var i = 0; i < GlowDiscs; i++)
        {
            var inset = size * 0.45f * i / GlowDiscs;
            glow.AddChild("disc " + i).Stretch(inset, inset, inset, inset).Fill(color, (size - 2 * inset) / 2);
        }
    }

    /// <summary>A raised rounded card with a faint rim.</summary>
    public static SceneObject Card(this SceneObject o, Theme theme) =>
        o.Fill(theme.Colors.Surface, theme.Radius.Card).Outline(theme.Colors.SurfaceBorder, 3);

    public static SceneObject Heading(this SceneObject o, Theme theme, string text = "", float? size = null) =>
        o.Text(text, size ?? theme.Type.Heading, theme.Colors.TextPrimary, TextAnchor.MiddleCenter, theme.FontBold).BestFit(theme.Type.Label);

    public static SceneObject Body(this SceneObject o, Theme theme, string text = "") =>
        o.Text(text, theme.Type.Body, theme.Colors.TextSecondary, TextAnchor.MiddleCenter, theme.FontRegular).BestFit(theme.Type.Caption);

    /// <summary>A gold pill with dark bold text: the main action of a card.</summary>
    public static SceneObject PrimaryButton(this SceneObject o, Theme theme, string text, Action? onClick)
    {
        o.Fill(theme.Colors.Accent, theme.Radius.Pill).Button(onClick);
        o.AddChild("label").Stretch(theme.Space.M, 0, theme.Space.M, 0)
            .Text(text, theme.Type.Label, theme.Colors.OnAccent, TextAnchor.MiddleCenter, theme.FontBold, wrap: false)
            .BestFit(theme.Type.Caption);
        return o;
    }

    public static SceneObject PrimaryButton(this SceneObject o, Theme theme, Localisation.rowIds text, Action? onClick)
    {
        o.PrimaryButton(theme, "", onClick).Find("label")!.Row(text);
        return o;
    }

    public static SceneObject SecondaryButton(this SceneObject o, Theme theme, Localisation.rowIds text, Action? onClick)
    {
        o.SecondaryButton(theme, "", onClick).Find("label")!.Row(text);
        return o;
    }

    /// <summary>An outlined pill for the lesser choice beside a primary button.</summary>
    public static SceneObject SecondaryButton(this SceneObject o, Theme theme, string text, Action? onClick)
    {
        o.Fill(theme.Colors.SurfaceRaised, theme.Radius.Pill).Outline(theme.Colors.SurfaceBorder, 3).Button(onClick);
        o.AddChild("label").Stretch(theme.Space.M, 0, theme.Space.M, 0)
            .Text(text, theme.Type.Label, theme.Colors.TextPrimary, TextAnchor.MiddleCenter, theme.FontBold, wrap: false)
            .BestFit(theme.Type.Caption);
        return o;
    }

    /// <summary>A turning gold arc on a faint track, <paramref name="size"/> across.</summary>
    public static SceneObject Spinner(this SceneObject o, Theme theme, float size = 160, float thickness = 18)
    {
        o.Size(size, size);
        o.AddChild("track").Stretch().Fill(theme.Colors.TextPrimary.WithAlpha(0.12f)).Filled(FillMethod.Radial360, 0.999f, thickness);
        var arc = o.AddChild("arc").Stretch().Fill(theme.Colors.Accent).Filled(FillMethod.Radial360, 0.3f, thickness);
        arc.Add<RotateInZ>().speed = theme.Motion.SpinnerSpeed;
        return o;
    }

    /// <summary>Adds a show and close animation to a panel.</summary>
    public static Tweener Animate(this SceneObject o, Tweener.Effects effect, Theme theme, Tweener.ScaleDimension dimension = Tweener.ScaleDimension.ALL)
    {
        var t = o.GetOrAdd<Tweener>();
        t.showEffect = effect;
        t.scaleDimension = dimension;
        t.showTime = theme.Motion.Normal;
        t.closeTime = theme.Motion.Normal;
        t.enableTweenType = effect == Tweener.Effects.Scale0to1 ? theme.Motion.Enter : theme.Motion.Slide;
        t.disableTweenType = theme.Motion.Exit;
        return t;
    }
}
