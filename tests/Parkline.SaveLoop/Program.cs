using System.Globalization;
using Parkline.Game.Services.Save;

// Saves through the game's own store into the folder given, again and again: save n holds n gold. After each
// save returns it prints "saved n", so the killer knows which saves were complete before its kill.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Parkline.SaveLoop FOLDER");
    return 2;
}

var store = new SaveFileStore(args[0], Console.Error.WriteLine);
int first = store.Load().Values.Gold + 1;
Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"start {first}"));
Console.Out.Flush();
for (int n = first; ; n++)
{
    if (!store.Save(new SaveValues(n, 1, 2, 0, 0, SaveValues.NewDefaultCars())))
    {
        return 1;
    }

    Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"saved {n}"));
    Console.Out.Flush();
}
