/*
 * Touches a Raylib type through a static member, boxed as object.
 */
namespace BannedCall.Cases;

public static class RaylibType
{
    public static object Tint() => Raylib_cs.Color.Red;
}
