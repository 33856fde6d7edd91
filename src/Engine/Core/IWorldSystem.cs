namespace TinyChoices.Engine;

/// <summary>An engine subsystem that hooks itself into the frame loop when a world first asks for it.</summary>
public interface IWorldSystem
{
    void Install(World world);
}
