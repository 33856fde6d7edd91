namespace TinyChoices.Game.UI;

/// <summary>Hands a checked link (http, https or mailto) to whatever opens it: the system on a desktop, a recorder in tests.</summary>
public interface IUrlOpener
{
    void Open(Uri link);
}
