using Brawler.Engine;

namespace PelkarSDK;

/// <summary>A fighter's spawn point in an arena; its position is all it says.</summary>
public class CharacterSpot : Behaviour
{
}
