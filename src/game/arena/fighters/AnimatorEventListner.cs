using Brawler.Engine;

namespace PelkarSDK;

/// <summary>On the animated model: relays the clips' punch events, and the model's collisions, to its fighter.</summary>
public class AnimatorEventListner : Behaviour
{
    public CharacterBase? m_Character;

    public void SetCharacterBase(CharacterBase i_Character) => m_Character = i_Character;

    /// <summary>An animation event, passed to the fighter; before the fighter is known it is looked up among the parents first, so no event is lost (a lost end event would leave a punch running for ever).</summary>
    public void EventListner(int i_Index)
    {
        m_Character ??= GetComponentInParent<CharacterBase>(true);
        m_Character?.AnimationEventListener(i_Index);
    }

    protected override void OnAnimationEvent(int argument) => EventListner(argument);

    protected override void OnCollisionBegin(Collision collision) => m_Character?.OnCollisionEnter(collision);
}
