/*
 * Calls Raylib by its full name, without a using line.
 */
namespace BannedCall.Cases;

public static class RaylibCall
{
    public static double Now() => Raylib_cs.Raylib.GetTime();
}
