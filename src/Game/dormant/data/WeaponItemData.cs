/*
 * Adds weapon stats to the shared item row; WeaponItemDataExtend.Convert fills them from a raw
 * sheet row and sets none of the inherited fields.
 */
namespace TinyChoices.Game.Data;

/// <summary>A row of the weapon catalogue, which nothing in the game uses.</summary>
public sealed class WeaponItemData : SaveData
{
    public WhatIsThisGun gunType;
    public TargetingType targetingType;
    public int filter;
    public float attackCycle;
    public float attackSpeed;
    public float damage;
    public int numberOfShot;
    public int bulletPerShot;
    /// <summary>
    /// Convert reads this and the next three flags with bool.TryParse, so "True" sets one but "1"
    /// leaves it false.
    /// </summary>
    public bool onAxis;
    public bool straightLine;
    public bool variesBulletSpeed;
    public bool CanTrackTarget;
    public float shotOffsetValue;
    public float speedOffsetValue;
    public float spreadAngle;
    public float range;
    public int hitTime;
    public float explosionRadius;
    public float knockBackForce;
    public float critChance;
    public float critDamage;
}
