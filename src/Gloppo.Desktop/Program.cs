/*
 * Reads the command line and runs the headless or the window loop, whose result becomes the exit
 * code.
 */
namespace Gloppo.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        NativeHeap.FewerHeaps();
        LaunchTrace.Mark("main reached");
        LaunchOptions options;
        try
        {
            options = LaunchOptions.Parse(args);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"gloppo: {e.Message}");
            Console.Error.WriteLine(LaunchOptions.Usage);
            return ExitCodes.Usage;
        }
        // Answered before either loop starts, on standard output; a bad command line gets the same
        // text on standard error.
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return ExitCodes.Ok;
        }
        return options.Headless ? HeadlessLoop.Run(options) : WindowLoop.Run(options);
    }
}
