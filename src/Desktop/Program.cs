/*
 * Parses the arguments, then runs the app, whose result becomes the exit code.
 */
namespace Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        DesktopOptions options;
        try
        {
            options = DesktopOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            // An empty message means usage alone and exit code 0; other text is printed first and
            // gives 2.
            if (e.Message.Length > 0) Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return e.Message.Length > 0 ? 2 : 0;
        }
        try
        {
            // The app is disposed before the catch below reports.
            using var app = new DesktopApp(options);
            return app.Run();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"The game stopped: {e.Message}");
            Console.Error.WriteLine(e);
            return 1;
        }
    }
}
