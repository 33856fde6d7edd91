namespace TinyChoices.Game.Flow;

/// <summary>The decor shop as the phase managers drive it.</summary>
public interface IShopScreen
{
    void Show();

    void Hide();
}
