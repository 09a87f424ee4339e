namespace PlanetWarden.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Planet Warden: the desktop window is being built.");
        return args.Length == 0 ? 0 : 2;
    }
}
