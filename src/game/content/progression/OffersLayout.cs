/*
 * Builds two modal panels, one offering a shop item and one offering a skill, and stores their
 * roots, thumbnails and buttons in the NewUnlocksManager passed in. Both come from PanelKit.Modal
 * and start hidden, so showing one means activating the root stored in the manager.
 */
using System.Numerics;
using Brawler.Engine;

namespace PelkarSDK;

/// <summary>The two offer panels: a shop item the level opened, and a skill the trophies opened.</summary>
public static class OffersLayout
{
    static readonly Vector2 Centre = PanelKit.Centre;

    public static void Build(SceneObject i_Parent, CanvasGroup? i_Beneath, NewUnlocksManager i_Offers)
    {
        var (skins, skinPanel, skinClose) = PanelKit.Modal("NewItemOffer", i_Parent, i_Beneath, new Vector2(0, -40), new Vector2(560, 500), "NEW ITEM!", "Button_NoThanksTop");
        // Modal always makes a corner close button. Hiding it leaves the claim and "No thanks"
        // buttons as the ways to answer; the skill panel does the same.
        skinClose.SceneObject.SetActive(false);
        i_Offers.m_PanelForSkins = skins;
        // Added before the thumbnail so that it is drawn behind it, at the same position.
        Rays(skinPanel, new Vector2(0, 50));
        i_Offers.m_ItemThumbnail = ShopLayout.Thumbnail("Item", skinPanel, new Vector2(0, 50), new Vector2(220, 180));
        ScreenKit.Text("Line", skinPanel, Centre, new Vector2(0, -66), new Vector2(480, 40), "A new look is waiting for you", 28, ScreenKit.Cream, 3f);
        i_Offers.m_ClaimButton = ScreenKit.Button("Button_Video", skinPanel, new Vector2(0.5f, 0f), new Vector2(0, 112), new Vector2(320, 84), ScreenKit.Video, "CLAIM", 46, ScreenSprites.Video);
        i_Offers.m_NoThanksButton = ScreenKit.Button("Button_Next", skinPanel, new Vector2(0.5f, 0f), new Vector2(0, 34), new Vector2(230, 56), ScreenKit.Muted, "No thanks", 28);

        var (combos, comboPanel, comboClose) = PanelKit.Modal("NewSkillOffer", i_Parent, i_Beneath, new Vector2(0, -40), new Vector2(560, 520), "NEW SKILL!", "Button_NoThanksTop");
        comboClose.SceneObject.SetActive(false);
        i_Offers.m_PanelForCombos = combos;
        Rays(comboPanel, new Vector2(0, 46));
        i_Offers.m_NewSkillThumbnail = SkillBookLayout.Card("Skill", comboPanel, new Vector2(0, 46), new Vector2(160, 214));
        i_Offers.m_ClaimSkillRVButton = ScreenKit.Button("Button_Video", comboPanel, new Vector2(0.5f, 0f), new Vector2(0, 112), new Vector2(320, 90), ScreenKit.Video, "CLAIM", 46, ScreenSprites.Video);
        // Takes the same place as the video claim button, so only one of the two should be visible
        // at a time. It also shares its object name with the "No thanks" button below, so tell
        // them apart by the manager's fields and not by name.
        i_Offers.m_ClaimSkillFreeButton = ScreenKit.Button("Button_Next", comboPanel, new Vector2(0.5f, 0f), new Vector2(0, 112), new Vector2(340, 90), ScreenKit.Primary, "CLAIM FREE", 44);
        i_Offers.m_NoThanksSkillButton = ScreenKit.Button("Button_Next", comboPanel, new Vector2(0.5f, 0f), new Vector2(0, 34), new Vector2(230, 56), ScreenKit.Muted, "No thanks", 28);
    }

    static void Rays(SceneObject i_Panel, Vector2 i_At)
    {
        var rays = ScreenKit.Icon("Rays", i_Panel, ScreenSprites.Star, Centre, i_At, 300);
        rays.Color = new Color(1f, 0.9f, 0.4f, 0.35f);
        var spin = rays.SceneObject.AddComponent<SimpleRotator>();
        spin.m_Speed = 30f;
    }
}
