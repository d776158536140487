namespace FactoryMatch.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("FactoryMatch");
        return 0;
    }
}
