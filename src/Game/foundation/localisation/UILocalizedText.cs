using System.Globalization;
using TinyChoices.Engine;

namespace TinyChoices.Game.Foundation;

/// <summary>
/// A label that shows the text of its <see cref="Key"/> in the current language, refreshed on
/// every table load. It writes into the <see cref="Engine.Text"/> element on its own object.
/// </summary>
public sealed class UILocalizedText : Behaviour, ILocalizedLabel
{
    /// <summary>How the text is cased when written.</summary>
    public enum TextStyle
    {
        Normal = 0,
        ToLower = 1,
        ToUpper = 2,
    }

    private Text? uiText;

    [SerializeField] private string key = "";

    public TextStyle textStyle = TextStyle.Normal;

    /// <summary>The text element written to (the one on this object, found when the component is created).</summary>
    public Text? UiText => uiText;

    /// <summary>The table key; setting a new one shows its text at once.</summary>
    public string Key
    {
        get => key;
        set
        {
            value ??= "";
            if (value == key) return;
            key = value;
            LocalizedManager.UpdateText(this);
        }
    }

    /// <summary>Writes a text into the element in this label's casing; nothing without an element or when it already reads so.</summary>
    public string Text
    {
        set
        {
            // A builder may add the text element after this component.
            if (uiText == null) uiText = GetComponent<Text>();
            if (uiText == null) return;
            var cased = textStyle switch
            {
                TextStyle.ToLower => (value ?? "").ToLower(CultureInfo.InvariantCulture),
                TextStyle.ToUpper => (value ?? "").ToUpper(CultureInfo.InvariantCulture),
                _ => value ?? "",
            };
            if (uiText.Value == cased) return;
            uiText.Value = cased;
        }
    }

    protected override void Awake() => uiText = GetComponent<Text>();

    protected override void Start() => LocalizedManager.Register(this);

    protected override void OnEnable()
    {
        LocalizedManager.Register(this);
        LocalizedManager.UpdateText(this);
    }
}
