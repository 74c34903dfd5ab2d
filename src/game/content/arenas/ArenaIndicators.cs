using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// The off-screen arrows of a match: a screen-space canvas of the arena holding one arrow per fighter a match can
/// place, and the display that moves them. It comes and goes with the arena.
/// </summary>
internal static class ArenaIndicators
{
    /// <summary>Arrows per arena: the player and up to five rivals.</summary>
    public const int k_Arrows = 6;

    public const string k_ArrowSprite = "Indicator_Arrow";

    static readonly Vector2 s_Reference = new(1280, 720);

    public static Sprite ArrowSprite() => Sprite.FromShapes(k_ArrowSprite, new Vector2(64, 64),
        new SpritePolygon([new Vector2(32, 62), new Vector2(4, 8), new Vector2(60, 8)], Color.FromHex("#28184A")),
        new SpritePolygon([new Vector2(32, 52), new Vector2(13, 14), new Vector2(51, 14)], Color.FromHex("#FFE14A")));

    public static void Add(SceneObject i_Arena)
    {
        var o = new SceneObject("Off Screen Arrows", i_Arena.Transform);
        var canvas = o.AddComponent<Canvas>();
        canvas.ReferenceResolution = s_Reference;
        canvas.SortOrder = 5;
        var display = o.AddComponent<OutOfScreenArrowDisplay>();
        var sprite = ContentRegistry.TryGet<Sprite>(k_ArrowSprite, out var shared) ? shared : ArrowSprite();
        var arrows = new RectTransform[k_Arrows];
        for (int i = 0; i < k_Arrows; i++)
        {
            var arrow = new SceneObject("Arrow " + i, o.Transform);
            var rect = arrow.AddComponent<RectTransform>();
            rect.SetAnchors(Vector2.Zero, Vector2.Zero);
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.SizeDelta = new Vector2(54, 54);
            var image = arrow.AddComponent<Image>();
            image.Sprite = sprite;
            image.RaycastTarget = false;
            arrow.SetActive(false);
            arrows[i] = rect;
        }
        display.m_Arrows = arrows;
        display.m_MinOffset = new Vector2(44, 44);
        display.m_MaxOffset = new Vector2(44, 44);
        display.m_TopBand = MenuCanvas.TopBar;
    }
}
