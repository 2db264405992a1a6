namespace Featherlight.Workbench;

public static class ShotsCommand
{
    public static int Run(string[] args) => throw new UsageException("shots is not ready");
}
