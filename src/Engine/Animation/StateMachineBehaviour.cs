namespace TinyChoices.Engine;

/// <summary>
/// Code attached to an animator state. Enter runs when the state starts, Update on every later
/// frame it stays, Exit when a transition leaves it; each animator has its own instance.
/// </summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
}
