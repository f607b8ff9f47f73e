namespace Velisk.Game;

/// <summary>The sixteen colours of the game; the numbers are stored in save files and name palette
/// indices in the picture grids of the content.</summary>
public enum C64Color
{
    black = 0,
    darkgray = 1,
    gray = 2,
    lightgray = 3,
    white = 4,
    darkred = 5,
    red = 6,
    darkbrown = 7,
    brown = 8,
    yellow = 9,
    green = 10,
    darkgreen = 11,
    lightblue = 12,
    blue = 13,
    darkblue = 14,
    purple = 15,
}
