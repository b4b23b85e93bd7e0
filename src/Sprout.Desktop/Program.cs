namespace Sprout.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Sprout cannot draw yet.");
        return 0;
    }
}
