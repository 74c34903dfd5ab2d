using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// The physics layers of fighters. Bodies sit on <see cref="Character"/> (hit by punch rays), ragdoll parts on
/// <see cref="Ragdoll"/>, which never touches a fighter's body so a tumbling fighter does not kick its own capsule.
/// Arenas put their floors on <see cref="Ground"/>, listed by their level, and use <see cref="Default"/> for walls,
/// obstacles and deadly zones.
/// </summary>
public static class FighterLayers
{
    public const int Default = 0;
    public const int Character = 8;
    public const int Ragdoll = 9;
    public const int Ground = 10;

    /// <summary>What punch rays test: bodies and solid arena pieces.</summary>
    public static int PunchMask => Physics.MaskOf(Default, Character, Ground);

    /// <summary>What the enemies' edge probe tests: floors, obstacles and deadly zones.</summary>
    public static int GroundMask => Physics.MaskOf(Default, Ground);

    /// <summary>Ragdoll parts collide with the arena and other ragdolls but not with fighters' bodies.</summary>
    public static void Apply() => Physics.IgnoreLayerCollision(Character, Ragdoll);
}
