namespace Fuzzo.Server;

/// <summary>The dedicated server's entry point.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Fuzzo server: nothing to serve yet.");
        return 0;
    }
}
