namespace TinyChoices.Game.Services;

/// <summary>The advert networks: the primary mediation, a second one, the backup network and the app-open one.</summary>
public enum AdMediation
{
    NONE = 0,
    MEDIATION = 1,
    SECOND = 2,
    BACKUP = 3,
    APPOPEN = 4,
}
