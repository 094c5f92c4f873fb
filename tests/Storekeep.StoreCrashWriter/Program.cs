using System.Globalization;
using Storekeep.Engine.Storage;

namespace Storekeep.StoreCrashWriter;

/// <summary>
/// Saves one rising value under many keys, over and over, until it is killed; prints "i;" after each save returns.
/// Every fifth round deletes all keys first, so a torn delete-all would show as missing keys.
/// </summary>
/// <remarks>Arguments: store file path, number of keys.</remarks>
public static class Program
{
    public static int Main(string[] args)
    {
        string path = args[0];
        int keys = int.Parse(args[1], CultureInfo.InvariantCulture);
        using PreferencesStore store = PreferencesStore.Open(path);
        for (int i = store.GetInt("n") + 1; ; i++)
        {
            if (i % 5 == 0) store.DeleteAll();
            for (int k = 0; k < keys; k++) store.SetInt("k" + k, i);
            store.SetFloat("f", i);
            store.SetString("s", i.ToString(CultureInfo.InvariantCulture));
            store.SetInt("n", i);
            store.Save();
            if (store.SaveError != null)
            {
                Console.Error.WriteLine(store.SaveError);
                return 1;
            }
            Console.WriteLine($"{i};");
        }
    }
}
