namespace BannedCall;

public static class RaylibCall
{
    public static double Now() => Raylib_cs.Raylib.GetTime();
}
