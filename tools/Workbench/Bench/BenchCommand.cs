namespace Featherlight.Workbench;

public static class BenchCommand
{
    public static int Run(string[] args) => throw new UsageException("bench is not ready");

    public static int RunScene(string[] args) => throw new UsageException("bench is not ready");
}
