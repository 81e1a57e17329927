/*
 * Blocks the calling thread by reading Result instead of awaiting.
 */
namespace BannedCall.Cases;

public static class TaskResult
{
    public static int Block(Task<int> work) => work.Result;
}
