namespace TinyChoices.Game.Data;

/// <summary>
/// The whole saved state: the profile and 40 lists of decor rows, one per decor kind and room
/// concept. The fields are the save file's members in order; the names, odd spellings included,
/// are fixed by the file. Within each kind the concepts come Russia, ToyFactory, Kindergatern,
/// BaseBall, Lovely.
/// </summary>
public class GameData
{
    public UserData user = new();

    public List<SaveData> russiaWalls = [];
    public List<SaveData> toyFactoryWalls = [];
    public List<SaveData> kindergaternWalls = [];
    public List<SaveData> baseBallWalls = [];
    public List<SaveData> lovelyWalls = [];

    public List<SaveData> russialWindows = [];
    public List<SaveData> toyFactoryWindows = [];
    public List<SaveData> kindergaternWindows = [];
    public List<SaveData> baseballWindows = [];
    public List<SaveData> lovelyWindows = [];

    public List<SaveData> russiaFloors = [];
    public List<SaveData> toyFactoryFloors = [];
    public List<SaveData> kinderGarternFloors = [];
    public List<SaveData> baseBallFloors = [];
    public List<SaveData> lovelyFloors = [];

    public List<SaveData> russiaCeilling = [];
    public List<SaveData> toyFactoryCeilling = [];
    public List<SaveData> kinderGarternCeilling = [];
    public List<SaveData> baseBallCeilling = [];
    public List<SaveData> lovelyCeilling = [];

    public List<SaveData> russiaCarpet = [];
    public List<SaveData> toyFactoryCarpet = [];
    public List<SaveData> kinderGarternCarpet = [];
    public List<SaveData> baseBallCarpet = [];
    public List<SaveData> lovelyCarpet = [];

    public List<SaveData> russiaChairs = [];
    public List<SaveData> toyFactoryChairs = [];
    public List<SaveData> kinderGarternChairs = [];
    public List<SaveData> baseBallChairs = [];
    public List<SaveData> lovelyChairs = [];

    public List<SaveData> russiaTables = [];
    public List<SaveData> toyFactoryTables = [];
    public List<SaveData> kinderGarternTables = [];
    public List<SaveData> baseBallTables = [];
    public List<SaveData> lovelyTables = [];

    public List<SaveData> russiaLamps = [];
    public List<SaveData> toyFactoryLamps = [];
    public List<SaveData> kinderGarternLamps = [];
    public List<SaveData> baseBallLamps = [];
    public List<SaveData> lovelyLamps = [];
}
