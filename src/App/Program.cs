namespace App;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Islands & Towers: the playable level is not built yet.");
        return 0;
    }
}
