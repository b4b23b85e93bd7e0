namespace Sprout.SampleBackend;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Sprout sample backend: not yet serving.");
        return 0;
    }
}
