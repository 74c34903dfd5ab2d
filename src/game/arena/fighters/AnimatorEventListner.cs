using Brawler.Engine;

namespace PelkarSDK;

/// <summary>On the animated model: relays the clips' punch events, and the model's collisions, to its fighter.</summary>
public class AnimatorEventListner : Behaviour
{
    public CharacterBase? m_Character;

    public void SetCharacterBase(CharacterBase i_Character) => m_Character = i_Character;

    /// <summary>An animation event. Before the fighter is known it is looked up among the parents, and this one event is dropped.</summary>
    public void EventListner(int i_Index)
    {
        if (m_Character != null)
        {
            m_Character.AnimationEventListener(i_Index);
            return;
        }
        m_Character = GetComponentInParent<CharacterBase>(true);
    }

    protected override void OnAnimationEvent(int argument) => EventListner(argument);

    protected override void OnCollisionBegin(Collision collision) => m_Character?.OnCollisionEnter(collision);
}
