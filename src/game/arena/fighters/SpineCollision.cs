using Brawler.Engine;

namespace PelkarSDK;

/// <summary>On the ragdoll's spine: a tumbling fighter's contacts (the deadly zone above all) reach its fighter.</summary>
public class SpineCollision : Behaviour
{
    public CharacterBase? m_Character;

    protected override void OnCollisionBegin(Collision collision) => m_Character?.OnCollisionEnter(collision);

    protected override void OnTriggerBegin(Collider other) => m_Character?.OnTriggerEnter(other);
}
