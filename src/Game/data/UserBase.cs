namespace TinyChoices.Game.Data;

/// <summary>The account half of the profile. Nothing in the game sets these.</summary>
public class UserBase
{
    public string? id;
    public string? email;
    public string? name;
}
