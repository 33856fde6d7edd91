namespace TinyChoices.Game.Data;

/// <summary>Turns spreadsheet weapon rows into catalogue rows.</summary>
public static class WeaponItemDataExtend
{
    /// <summary>
    /// A new row from a raw one: the enumerations parsed (Single and None when they do not parse),
    /// the numbers copied or narrowed, the four flags parsed (clear when they do not parse). The
    /// name, id and description are not taken over.
    /// </summary>
    public static WeaponItemData Convert(GGSWeaponRawData raw)
    {
        ArgumentNullException.ThrowIfNull(raw);
        return new WeaponItemData
        {
            gunType = raw.guntype.ToEnum(WhatIsThisGun.Single),
            targetingType = raw.targetingtype.ToEnum(TargetingType.None),
            filter = raw.filter,
            numberOfShot = raw.numberofshot,
            bulletPerShot = raw.bulletpershot,
            hitTime = raw.hittime,
            attackCycle = raw.attackcycle,
            attackSpeed = raw.attackspeed,
            damage = raw.damage,
            spreadAngle = raw.spreadangle,
            shotOffsetValue = (float)raw.shotoffsetvalue,
            speedOffsetValue = (float)raw.speedoffsetvalue,
            range = (float)raw.range,
            explosionRadius = (float)raw.explosionradius,
            knockBackForce = (float)raw.knockbackforce,
            critChance = (float)raw.critchance,
            critDamage = (float)raw.critdamage,
            onAxis = Flag(raw.onaxis),
            straightLine = Flag(raw.straightline),
            variesBulletSpeed = Flag(raw.variesbulletspeed),
            CanTrackTarget = Flag(raw.cantracktarget),
        };
    }

    private static bool Flag(string? text) => bool.TryParse(text, out var value) && value;
}
