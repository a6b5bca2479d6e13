namespace Mookal.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Mookal: the window is not built yet.");
        return 0;
    }
}
