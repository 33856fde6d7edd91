/*
 * Gives each gun type its own bit, so types combine; zero is unnamed.
 */
namespace TinyChoices.Game.Data;

[Flags]
public enum WhatIsThisGun
{
    Horizontal = 1,
    HorizontalAxis = 2,
    Vertical = 4,
    VerticalAxis = 8,
    Circle = 16,
    Single = 32,
    Spread = 64,
}
