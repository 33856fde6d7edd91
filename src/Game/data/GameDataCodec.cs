using System.Diagnostics.CodeAnalysis;
using TinyChoices.Engine.Serialization.Nrbf;

namespace TinyChoices.Game.Data;

/// <summary>
/// The save file "GameData.gd": one stream of the binary object-graph format whose root is the
/// <see cref="GameData"/>, byte for byte as the standard .NET formatter writes these classes.
/// This is the content only; where the file lives and how it is replaced is the save helper's.
/// </summary>
public static class GameDataCodec
{
    /// <summary>The library that the file's class records name: the game's code library.</summary>
    public const string LibraryName = "Game, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>
    /// The caps of a save. A profile with every catalogue owned is well under 200 KB; 2 MiB
    /// leaves room for that ten times over, while a hostile file of tiny records still costs
    /// only tens of megabytes and a fraction of a second to refuse.
    /// </summary>
    public static NrbfReadLimits Limits { get; } = new()
    {
        MaxBytes = 2 * 1024 * 1024,
        MaxRecords = 500_000,
        MaxArrayLength = 100_000,
        MaxStringLength = 64 * 1024,
        MaxDepth = 8,
    };

    private static readonly NrbfCodec<GameData> codec = new(GameDataSchema.GameDataClass, Limits);

    /// <summary>Writes the whole graph at the stream's position.</summary>
    /// <exception cref="InvalidOperationException">A list holds a row of a class other than <see cref="SaveData"/> itself.</exception>
    public static void Write(Stream stream, GameData data) => codec.Write(stream, data);

    public static byte[] ToBytes(GameData data) => codec.ToBytes(data);

    /// <summary>
    /// Reads a save for play: as stored, then <see cref="Repair"/>ed, so the game never meets a
    /// missing profile, list or fixed array, nor an array of the wrong length.
    /// </summary>
    /// <exception cref="NrbfFormatException">The file cannot be read; the message says why.</exception>
    public static GameData Read(Stream stream)
    {
        var data = codec.Read(stream);
        Repair(data);
        return data;
    }

    /// <summary>Reads a save exactly as stored (the save tool's view): nulls and odd lengths stay.</summary>
    /// <exception cref="NrbfFormatException">The file cannot be read; the message says why.</exception>
    public static GameData ReadExact(Stream stream) => codec.Read(stream);

    /// <summary><see cref="Read(Stream)"/> that reports an unreadable file instead of throwing.</summary>
    public static bool TryRead(Stream stream, [NotNullWhen(true)] out GameData? data, [NotNullWhen(false)] out string? reason)
    {
        try
        {
            data = Read(stream);
            reason = null;
            return true;
        }
        catch (NrbfFormatException e)
        {
            data = null;
            reason = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Makes a read graph safe to play with: a missing profile becomes a new one (the file holds
    /// no profile), missing lists become empty and lose their empty rows, and the fixed arrays get
    /// their lengths back (6, 6, 6, 6, 8 and 3), keeping what fits.
    /// </summary>
    public static void Repair(GameData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var user = data.user ??= new UserData();
        user.isStoryAdsUnlocked = Fit(user.isStoryAdsUnlocked, 6);
        user.isStoryPremiumUnlock = Fit(user.isStoryPremiumUnlock, 6);
        user.isPremiumOfferShowed = Fit(user.isPremiumOfferShowed, 6);
        user.premiumLevels = Fit(user.premiumLevels, 6);
        user.isDecorByeOnce = Fit(user.isDecorByeOnce, 8);
        user.isGiftOpened = Fit(user.isGiftOpened, 3);
        foreach (var member in GameDataSchema.Lists)
        {
            if (member.GetValue(data) is List<SaveData> list) list.RemoveAll(row => row is null);
            else member.SetValue(data, new List<SaveData>());
        }
    }

    private static T[] Fit<T>(T[]? values, int length)
    {
        if (values?.Length == length) return values;
        var fitted = new T[length];
        if (values != null) Array.Copy(values, fitted, Math.Min(length, values.Length));
        return fitted;
    }
}
