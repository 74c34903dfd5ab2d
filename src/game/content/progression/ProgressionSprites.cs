/*
 * Builds the pictures the progression panels use and files them in ContentRegistry under string
 * keys. Register is the entry point: it walks the skill, flag, league and item lists, passes each
 * entry to a small builder, and also files six sprites that are made once as static properties.
 * The drawn builders list their shapes from back to front and end in Sprite.FromShapes, while
 * Thumbnail goes through Sprite.FromTemplate. A sprite's own name and its registry key are spelled
 * alike. Registration has to come before RankingLayout builds its rows, because the flags are read
 * from the registry there.
 */
using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// The progression panels' pictures, in the screens' look (a dark ink edge under bright faces): skill moves,
/// upgrade tracks, shop tabs, league badges and the leaderboard's country flags. Item thumbnails are rendered from
/// the item models.
/// </summary>
public static class ProgressionSprites
{
    /// <summary>
    /// Static initialisers run from top to bottom, so Ink and k_Icon must stay above the sprite
    /// properties at the end of the class, which read them while the type is set up. Moved below,
    /// k_Icon would still be (0, 0) when those sprites are made.
    /// </summary>
    static readonly Color Ink = ScreenKit.Ink;
    /// <summary>
    /// Canvas of the square pictures. Shape coordinates are pixels in it with y growing upwards, as
    /// the uppercut's path from (34, 6) to (34, 30) shows.
    /// </summary>
    static readonly Vector2 k_Icon = new(64, 64);
    static readonly Color s_Glove = Color.FromHex("#FF4D5A");
    static readonly Color s_Motion = Color.FromHex("#FFE04A");
    /// <summary>
    /// Replaces the glove, trail, cuff and highlight colours of a masked skill; the ink outlines
    /// keep their own colour.
    /// </summary>
    static readonly Color s_Shadow = new(0.16f, 0.1f, 0.3f, 0.9f);

    /// <summary>
    /// Keys are joined from these parts: SkillPic_Jab is the earned picture and SkillPic_Jab_Masked
    /// the dark one. Changing a part changes the registered keys, so lookups elsewhere should use
    /// the constants.
    /// </summary>
    public const string SkillPrefix = "SkillPic_";
    public const string SkillMaskedSuffix = "_Masked";
    public const string ThumbnailPrefix = "Thumb_";
    public const string FlagPrefix = "Flag_";
    /// <summary>
    /// Sets both how many flags are registered and how many flag images RankingLayout stacks in a
    /// row, which keeps the two in step. A larger count without a new case in Flag repeats the
    /// default picture under another key.
    /// </summary>
    public const int FlagCount = 10;

    /// <summary>The skills' moves: name, the glove's place and the motion's path in the 64-pixel picture.</summary>
    public static readonly (string Name, Vector2 Glove, Vector2 From, Vector2 To, Color Trail)[] Skills =
    [
        ("Jab", new(46, 34), new(8, 34), new(30, 34), Color.FromHex("#8FE3FF")),
        ("Hook", new(44, 40), new(10, 14), new(30, 40), Color.FromHex("#FFE04A")),
        ("Uppercut", new(34, 46), new(34, 6), new(34, 30), Color.FromHex("#FF9A1F")),
        ("Haymaker", new(46, 30), new(6, 54), new(30, 34), Color.FromHex("#FF4D5A")),
        ("SpinningBackfist", new(18, 34), new(56, 14), new(34, 40), Color.FromHex("#B98CFF")),
        ("SupermanPunch", new(44, 44), new(6, 10), new(28, 36), Color.FromHex("#38C95A")),
        ("FrontKick", new(46, 24), new(8, 10), new(30, 22), Color.FromHex("#2F8BFF")),
        ("RoundhouseKick", new(44, 44), new(10, 10), new(32, 44), Color.FromHex("#FFC83A")),
        ("FlyingKnee", new(40, 40), new(14, 8), new(34, 30), Color.FromHex("#FF7AC8")),
    ];

    public static void Register()
    {
        // Both forms are made up front from the same data, so the nine moves give eighteen
        // sprites.
        foreach (var skill in Skills)
        {
            ContentRegistry.Register(SkillPrefix + skill.Name, Skill(skill.Name, skill.Glove, skill.From, skill.To, skill.Trail, false));
            ContentRegistry.Register(SkillPrefix + skill.Name + SkillMaskedSuffix, Skill(skill.Name, skill.Glove, skill.From, skill.To, skill.Trail, true));
        }
        for (int i = 0; i < FlagCount; i++) ContentRegistry.Register(FlagPrefix + i, Flag(i));
        // A league yields a shield and a disc, for example LeaguePic_Rookie and
        // LeaguePic_Rookie_Circle. The name is passed twice, as key and as sprite name, so an edit
        // has to change both.
        foreach (var (name, colour, stars) in s_Leagues)
        {
            ContentRegistry.Register("LeaguePic_" + name, League("LeaguePic_" + name, colour, stars, false));
            ContentRegistry.Register("LeaguePic_" + name + "_Circle", League("LeaguePic_" + name + "_Circle", colour, stars, true));
        }
        ContentRegistry.Register("UpgradePic_Strength", Strength);
        ContentRegistry.Register("UpgradePic_Speed", Speed);
        ContentRegistry.Register("UpgradePic_Gain", Gain);
        // The endings of the three tab keys spell the eItemType members Fist, HeadWears and Skin,
        // the same kinds ShopLayout makes tabs for.
        ContentRegistry.Register("TabPic_Fist", TabFist);
        ContentRegistry.Register("TabPic_HeadWears", TabHead);
        ContentRegistry.Register("TabPic_Skin", TabBody);
        // Counts and names come from the item tables, so a glove added there gets its thumbnail
        // without a change here. The angles share a turn of 200 and differ in the first component:
        // 15 for gloves, 20 for head wears, 12 for bodies.
        for (int i = 0; i < ItemModels.GloveCount; i++) Thumbnail(eItemType.Fist, i, ItemModels.GloveName(i), new Vector3(15, 200, 0));
        for (int i = 0; i < ItemModels.HeadWearCount; i++) Thumbnail(eItemType.HeadWears, i, ItemModels.HeadWearName(i), new Vector3(20, 200, 0));
        // The count comes from ItemModels but the names from FighterMeshes, so BodyNames needs at
        // least BodyCount entries or the index runs past its end.
        for (int i = 0; i < ItemModels.BodyCount; i++) Thumbnail(eItemType.Skin, i, FighterMeshes.BodyNames[i], new Vector3(12, 200, 0));
    }

    /// <summary>
    /// The key uses the item's name while the model is found by its index, so both arguments must
    /// mean the same item. The middle of the key is the enum member's name, as in Thumb_Fist_ for a
    /// glove; renaming that member would change the key.
    /// </summary>
    static void Thumbnail(eItemType i_Type, int i_Index, string i_Name, Vector3 i_Angles)
    {
        string name = ThumbnailPrefix + i_Type + "_" + i_Name;
        ContentRegistry.Register(name, Sprite.FromTemplate(name, ItemModels.TemplateName(i_Type, i_Index), i_Angles, new Vector2(160, 160)));
    }

    /// <summary>A glove thrown along a motion trail; the masked form is the same move as a dark silhouette, still to be earned.</summary>
    static Sprite Skill(string i_Name, Vector2 i_Glove, Vector2 i_From, Vector2 i_To, Color i_Trail, bool i_Masked)
    {
        // Masking swaps colours only. The shapes and their places stay the same, so the silhouette
        // lines up exactly with the earned picture.
        Color glove = i_Masked ? s_Shadow : s_Glove;
        Color trail = i_Masked ? s_Shadow : i_Trail;
        Color cuff = i_Masked ? s_Shadow : Color.White;
        // Later shapes cover earlier ones, so an ink shape comes before the slimmer coloured one
        // it outlines: radius 15 under radius 12 leaves 3 pixels of ink round the glove. The
        // highlight and cuff are offsets from the glove's centre; for Jab at (46, 34) they land at
        // (42, 38) and (46, 20).
        var shapes = new List<SpriteShape>
        {
            new SpriteArrow(i_From, i_To, 9, 18, 10, Ink),
            new SpriteArrow(i_From, i_To, 5, 13, 7, trail),
            new SpriteCircle(i_Glove, 15, Ink),
            new SpriteCircle(i_Glove, 12, glove),
            new SpriteCircle(i_Glove + new Vector2(-4, 4), 4, i_Masked ? s_Shadow : new Color(1, 1, 1, 0.55f)),
            new SpriteRoundedRect(i_Glove + new Vector2(0, -14), new Vector2(16, 7), 2, cuff),
        };
        string name = SkillPrefix + i_Name + (i_Masked ? SkillMaskedSuffix : "");
        return Sprite.FromShapes(name, k_Icon, shapes.ToArray());
    }

    /// <summary>
    /// Stars includes the large star in the middle, so 1 means no small ones. Name becomes part of
    /// the registry key.
    /// </summary>
    static readonly (string Name, Color Colour, int Stars)[] s_Leagues =
    [
        ("Rookie", Color.FromHex("#38C95A"), 1),
        ("Street", Color.FromHex("#2F8BFF"), 2),
        ("Pro", Color.FromHex("#B05CFF"), 3),
        ("Champions", Color.FromHex("#FF4D5A"), 4),
        ("Masters", Color.FromHex("#FFC83A"), 5),
    ];

    /// <summary>A league badge: a shield (or a disc for the small widget) in the league's colour with its stars.</summary>
    static Sprite League(string i_Name, Color i_Colour, int i_Stars, bool i_Circle)
    {
        var shapes = new List<SpriteShape>();
        if (i_Circle)
        {
            shapes.Add(new SpriteCircle(new Vector2(32, 32), 31, Ink));
            shapes.Add(new SpriteCircle(new Vector2(32, 32), 27, i_Colour));
            shapes.Add(new SpriteCircle(new Vector2(32, 32), 21, new Color(1, 1, 1, 0.35f), 3));
        }
        else
        {
            // Three layers make the shield: the ink outline, the coloured face about 5 pixels
            // inside it, and a pale strip over the face's top 7 pixels, from y 46 to 53.
            shapes.Add(new SpritePolygon([new(6, 58), new(58, 58), new(58, 30), new(32, 3), new(6, 30)], Ink));
            shapes.Add(new SpritePolygon([new(11, 53), new(53, 53), new(53, 31), new(32, 10), new(11, 31)], i_Colour));
            shapes.Add(new SpritePolygon([new(11, 53), new(53, 53), new(53, 46), new(11, 46)], new Color(1, 1, 1, 0.3f)));
        }
        // The white star sits one pixel higher than its ink star, which leaves a heavier edge
        // below it.
        shapes.Add(new SpriteStar(new Vector2(32, 31), 5, 13, 5.5f, Ink));
        shapes.Add(new SpriteStar(new Vector2(32, 32), 5, 10, 4.2f, Color.White));
        // The remaining stars form a centred row, 9 pixels apart. With 4 stars there are three
        // small ones and the offset is 1, giving x = 23, 32 and 41; with 2 stars the single small
        // one lands on 32.
        for (int i = 0; i < i_Stars - 1; i++)
        {
            float x = 32 + (i - (i_Stars - 2) * 0.5f) * 9f;
            shapes.Add(new SpriteStar(new Vector2(x, i_Circle ? 14 : 18), 5, 4.5f, 2f, Color.White));
        }
        return Sprite.FromShapes(i_Name, k_Icon, shapes.ToArray());
    }

    /// <summary>
    /// The same size as the flag rect in a RankingLayout row, so the picture is shown there without
    /// stretching.
    /// </summary>
    static readonly Vector2 k_Flag = new(48, 32);

    /// <summary>Flag <paramref name="i_Index"/>: simple bands, crosses and discs, framed by a thin ink edge.</summary>
    static Sprite Flag(int i_Index)
    {
        // The ink covers the whole canvas and the flag is painted on the 44 by 28 area in the
        // middle, so 2 pixels stay visible on each side as the frame.
        var shapes = new List<SpriteShape> { new SpriteRoundedRect(new Vector2(24, 16), new Vector2(48, 32), 4, Ink) };
        // Takes the centre and size of a square-cornered rectangle, not its corner. It adds to the
        // captured list, so the order of calls is the drawing order.
        void Band(float x, float y, float w, float h, string hex) => shapes.Add(new SpriteRoundedRect(new Vector2(x, y), new Vector2(w, h), 0, Color.FromHex(hex)));
        switch (i_Index)
        {
            case 0: Band(24, 16, 44, 28, "#2F6BF0"); shapes.Add(new SpriteStar(new Vector2(24, 16), 5, 10, 4, Color.FromHex("#FFD23C"))); break;
            case 1: Band(24, 16, 44, 28, "#FFFFFF"); shapes.Add(new SpriteCircle(new Vector2(24, 16), 8, Color.FromHex("#E0283A"))); break;
            // Upright thirds: 44 / 3 is 14.67 wide, and the first centre is 2 + 7.33 = 9.33,
            // followed by 24 and 38.67.
            case 2: Band(9.33f, 16, 14.67f, 28, "#1F4FD1"); Band(24, 16, 14.67f, 28, "#FFFFFF"); Band(38.67f, 16, 14.67f, 28, "#E0283A"); break;
            case 3: Band(9.33f, 16, 14.67f, 28, "#1E9A4A"); Band(24, 16, 14.67f, 28, "#FFFFFF"); Band(38.67f, 16, 14.67f, 28, "#D8283A"); break;
            // Level thirds, listed from the top: 28 / 3 is 9.33 high, with centres at 25.33, 16
            // and 6.67.
            case 4: Band(24, 25.33f, 44, 9.33f, "#222222"); Band(24, 16, 44, 9.33f, "#D8283A"); Band(24, 6.67f, 44, 9.33f, "#FFC83A"); break;
            case 5:
                Band(24, 16, 44, 28, "#1E9A4A");
                shapes.Add(new SpritePolygon([new(24, 28), new(42, 16), new(24, 4), new(6, 16)], Color.FromHex("#FFD23C")));
                shapes.Add(new SpriteCircle(new Vector2(24, 16), 6.5f, Color.FromHex("#1F4FD1")));
                break;
            // The upright of the cross covers x 14 to 20, left of the middle, and the level bar
            // covers y 13 to 19.
            case 6: Band(24, 16, 44, 28, "#2A6FD6"); Band(17, 16, 6, 28, "#FFD23C"); Band(24, 16, 44, 6, "#FFD23C"); break;
            case 7: Band(24, 16, 44, 28, "#FFFFFF"); Band(7, 16, 10, 28, "#E0283A"); Band(41, 16, 10, 28, "#E0283A"); shapes.Add(new SpriteStar(new Vector2(24, 16), 5, 8, 3.5f, Color.FromHex("#E0283A"))); break;
            case 8: Band(24, 23, 44, 14, "#FFFFFF"); Band(24, 9, 44, 14, "#E0283A"); break;
            // Takes index 9, and would take any other index without a case of its own. Two halves
            // of 14 pixels meet at y 16.
            default: Band(24, 23, 44, 14, "#2F6BF0"); Band(24, 9, 44, 14, "#FFD23C"); break;
        }
        return Sprite.FromShapes(FlagPrefix + i_Index, k_Flag, shapes.ToArray());
    }

    /// <summary>
    /// An initialiser on a get-only property runs once, so this and the sprites below are single
    /// instances made with the type, not on each read.
    /// </summary>
    static Sprite Strength { get; } = Sprite.FromShapes("UpgradePic_Strength", k_Icon,
        new SpriteCircle(new Vector2(32, 32), 31, Ink),
        new SpriteCircle(new Vector2(32, 32), 27, Color.FromHex("#FF4D5A")),
        new SpriteRoundedRect(new Vector2(32, 36), new Vector2(34, 28), 10, Ink),
        new SpriteRoundedRect(new Vector2(32, 36), new Vector2(28, 22), 8, Color.White),
        new SpriteRoundedRect(new Vector2(32, 18), new Vector2(20, 10), 3, Ink),
        new SpriteRoundedRect(new Vector2(32, 18), new Vector2(15, 6), 2, Color.FromHex("#FFD9B8")));

    static Sprite Speed { get; } = Sprite.FromShapes("UpgradePic_Speed", k_Icon,
        new SpriteCircle(new Vector2(32, 32), 31, Ink),
        new SpriteCircle(new Vector2(32, 32), 27, Color.FromHex("#2F8BFF")),
        new SpritePolygon([new Vector2(36, 56), new Vector2(16, 30), new Vector2(30, 30)], Ink),
        new SpritePolygon([new Vector2(30, 34), new Vector2(48, 34), new Vector2(28, 8)], Ink),
        new SpritePolygon([new Vector2(34, 51), new Vector2(20, 32), new Vector2(31, 32)], Color.FromHex("#FFE04A")),
        new SpritePolygon([new Vector2(29, 34), new Vector2(43, 34), new Vector2(30, 14)], Color.FromHex("#FFE04A")));

    /// <summary>
    /// The white arrow runs from y 13 to 50 inside the ink one from 10 to 54, so the edge also
    /// shows at the tail and the tip.
    /// </summary>
    static Sprite Gain { get; } = Sprite.FromShapes("UpgradePic_Gain", k_Icon,
        new SpriteCircle(new Vector2(32, 32), 31, Ink),
        new SpriteCircle(new Vector2(32, 32), 27, Color.FromHex("#38C95A")),
        new SpriteArrow(new Vector2(32, 10), new Vector2(32, 54), 14, 32, 18, Ink),
        new SpriteArrow(new Vector2(32, 13), new Vector2(32, 50), 8, 24, 13, Color.White));

    /// <summary>
    /// The tab pictures are plain white with no ink edge of their own; the contrast comes from the
    /// ink disc ShopLayout puts behind each tab icon.
    /// </summary>
    static Sprite TabFist { get; } = Sprite.FromShapes("TabPic_Fist", k_Icon,
        new SpriteRoundedRect(new Vector2(32, 36), new Vector2(44, 38), 14, Color.White),
        new SpriteRoundedRect(new Vector2(32, 12), new Vector2(26, 12), 4, Color.White));

    static Sprite TabHead { get; } = Sprite.FromShapes("TabPic_HeadWears", k_Icon,
        new SpriteCircle(new Vector2(32, 26), 17, Color.White),
        new SpritePolygon([new Vector2(12, 38), new Vector2(52, 38), new Vector2(32, 62)], Color.White),
        new SpriteRoundedRect(new Vector2(32, 38), new Vector2(48, 7), 3, Color.White));

    static Sprite TabBody { get; } = Sprite.FromShapes("TabPic_Skin", k_Icon,
        new SpriteRoundedRect(new Vector2(32, 30), new Vector2(40, 40), 12, Color.White),
        new SpriteCircle(new Vector2(13, 44), 8, Color.White),
        new SpriteCircle(new Vector2(51, 44), 8, Color.White),
        new SpriteCircle(new Vector2(32, 56), 7, Color.White));
}
