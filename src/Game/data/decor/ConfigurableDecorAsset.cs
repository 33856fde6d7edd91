using TinyChoices.Engine.Logging;

namespace TinyChoices.Game.Data;

/// <summary>A decor catalogue with the two editor tools of every kind but walls; nothing in the game calls them.</summary>
public abstract class ConfigurableDecorAsset<T> : DecorAsset<T> where T : DecorData, new()
{
    /// <summary>
    /// Rebuilds the rows from the thumbnails: one row per thumbnail, named and keyed after its
    /// file name, priced 100, 200, 300… coins, the first one unlocked and selected, with the first
    /// template whose name contains the thumbnail's name. Templates no row takes are logged.
    /// </summary>
    public void ConfigAllCharacters()
    {
        list = [];
        var count = 0;
        foreach (var thumb in allThumbsTier1 ?? [])
        {
            if (string.IsNullOrEmpty(thumb)) continue;
            var name = Path.GetFileNameWithoutExtension(thumb);
            list.Add(new T
            {
                name = name,
                id = name,
                unlockPay = 0,
                _unlockType = UnlockType.Gold,
                _unlockPrice = 100 * (count + 1),
                index = count,
                isUnlocked = count == 0,
                isSelected = count == 0,
                main = thumb,
                gameObject = allTemplates?.FirstOrDefault(t => t is not null && TemplateName(t).Contains(name, StringComparison.Ordinal)),
            });
            count++;
        }
        foreach (var template in allTemplates ?? [])
        {
            if (template is null) continue;
            var templateName = TemplateName(template);
            if (!list.Any(r => r.name is not null && templateName.Contains(r.name, StringComparison.Ordinal)))
                Log.Info("'" + templateName + "' is not configable");
        }
    }

    /// <summary>
    /// Prices Gold rows by play count: each takes the profile's levels played as its payment and
    /// is unlocked exactly when that count reaches its price. Nothing without a loaded profile.
    /// </summary>
    public void UpdateUnlockPrice()
    {
        var profile = DataManager.UserData;
        if (profile is null || list is null) return;
        var played = unchecked((int)profile.TotalPlay);
        foreach (var row in list)
        {
            if (row is null || row._unlockType != UnlockType.Gold) continue;
            row.unlockPay = played;
            row.isUnlocked = played >= row._unlockPrice;
        }
    }

    private static string TemplateName(string key) => Path.GetFileNameWithoutExtension(key.Replace('\\', '/').Split('/')[^1]);
}
