/*
 * Exits with 2 on bad options, 0 after help, else with the host's result.
 */
using Featherlight.Desktop;

if (!DesktopOptions.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine($"featherlight: {error}");
    return 2;
}
if (options.Help)
{
    Console.WriteLine(DesktopOptions.Usage);
    return 0;
}
using var host = new DesktopHost(options);
return host.Run();
