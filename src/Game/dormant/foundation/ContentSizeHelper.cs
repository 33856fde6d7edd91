using System.Collections;
using TinyChoices.Engine;

namespace TinyChoices.Game.Foundation;

/// <summary>
/// Re-fits a text box whenever its text changes: the fitter is switched off at the end of the
/// frame and on again at the end of the next, which makes it size the box to the new text.
/// </summary>
public sealed class ContentSizeHelper : Behaviour
{
    public ContentSizeFitter? contentSizeFitter;
    public Text? contentText;

    protected override void Start()
    {
        // Stays registered for the life of the text; changes while this helper is off start nothing.
        if (contentText is not null) contentText.LayoutDirty += OnTextChanged;
    }

    private void OnTextChanged()
    {
        if (IsActiveAndEnabled) StartRoutine(Refit());
    }

    private IEnumerator Refit()
    {
        if (contentSizeFitter is null) yield break;
        yield return Wait.EndOfFrame;
        contentSizeFitter.Enabled = false;
        yield return Wait.EndOfFrame;
        contentSizeFitter.Enabled = true;
    }
}
