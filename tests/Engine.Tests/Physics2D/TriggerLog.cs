namespace TinyChoices.Engine.Tests.Physics;

/// <summary>Writes every trigger call it receives into a shared journal as "label.Phase(other)".</summary>
public sealed class TriggerLog : Behaviour, ITriggerHandler2D
{
    public List<string>? journal;
    public string label = "";

    public void OnTriggerEnter2D(Collider2D other) => journal?.Add($"{label}.Enter({other.Name})");
    public void OnTriggerStay2D(Collider2D other) => journal?.Add($"{label}.Stay({other.Name})");
    public void OnTriggerExit2D(Collider2D other) => journal?.Add($"{label}.Exit({other.Name})");
}
