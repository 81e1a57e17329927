/*
 * Blocks the calling thread on a task that has no result.
 */
namespace BannedCall.Cases;

public static class TaskWait
{
    public static void Block(Task work) => work.Wait();
}
