using Brawler.Engine;

namespace PelkarSDK;

/// <summary>
/// The root component of an arena: the game manager keeps the live one as its current level. The match itself
/// (fighters on their spots, dumbbell waves, winning and losing) belongs to the arena and is not here yet.
/// </summary>
public class Level : Behaviour
{
}
