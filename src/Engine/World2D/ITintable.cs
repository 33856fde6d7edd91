namespace TinyChoices.Engine;

/// <summary>
/// Something drawn with one colour whose alpha can be faded: the animator and the clip player key
/// alpha and colour through it, so any renderer (world or UI) can take part by implementing it.
/// </summary>
public interface ITintable
{
    Color Color { get; set; }
}
