namespace TinyChoices.Game.Data;

/// <summary>One weapon row of a spreadsheet as read from JSON; the field names are the JSON keys.</summary>
public sealed class GGSWeaponRawData
{
    public string? name;
    public string? description;
    public string? guntype;
    public string? targetingtype;
    public int filter;
    public int attackcycle;
    public int attackspeed;
    public int damage;
    public int numberofshot;
    public int bulletpershot;
    public string? onaxis;
    public string? straightline;
    public string? variesbulletspeed;
    public string? cantracktarget;
    public double shotoffsetvalue;
    public double speedoffsetvalue;
    public int spreadangle;
    public double range;
    public int hittime;
    public double explosionradius;
    public double knockbackforce;
    public double critchance;
    public double critdamage;
}
