namespace TinyChoices.Game.Flow;

/// <summary>The home screen as the phase managers drive it.</summary>
public interface IHomeScreen
{
    /// <summary>Shows it; <paramref name="onStart"/> at the start of its entrance, <paramref name="onCompleted"/> when it is in.</summary>
    void Show(Action? onStart, Action? onCompleted);

    void Hide();
}
