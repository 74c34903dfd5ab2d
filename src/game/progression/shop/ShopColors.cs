using Brawler.Engine;

namespace PelkarSDK.Shop;

/// <summary>Holder of the shop's colour records: those of an item kind and those of a rarity.</summary>
public sealed class ShopColors : Component
{
    /// <summary>The colours of an item kind's tab.</summary>
    public sealed class TypeRelatedColors
    {
        public Color MainColor = Color.Blue;
        public Color SecondaryColor = new(0, 1, 1);
        public Color NormalyWhite = Color.White;
    }

    /// <summary>The colours of a rarity's thumbnails.</summary>
    public sealed class RarityRelatedColors
    {
        public Color BackgroundColor = Color.Blue;
        public Color TextColor = new(0, 1, 1);
        public Color SelectedTeint = Color.White;
        public Color SelectedSquareTeint = new(0, 1, 1);
        public Color LockedTeint = Color.Gray;
        public Color NotOwnedTeint = new(0.5f, 0.5f, 0.5f, 0.5f);
    }
}
