/*
 * Builds five sets of key/value entries in memory, then writes each to its own file in the given
 * folder, replacing any file of that name. Progress supplies the six usual keys; other sets add a
 * key, leave some out or lengthen the cars array.
 */
using System.Collections;
using System.Runtime.Serialization.Formatters.Binary;

// Writes the reference save files the way the first releases of the game wrote theirs: a Hashtable
// filled key by key and handed to BinaryFormatter. Usage: SaveFileGenerator <output folder>

if (args.Length != 1)
{
    Console.Error.WriteLine("Usage: SaveFileGenerator <output folder>");
    return 2;
}

var folder = Path.GetFullPath(args[0]);
Directory.CreateDirectory(folder);

// A slot holds its own index or -1: midGameCars has 2 at index 2 and -1 at index 4.
int[] firstStartCars = [0, -1, -1, -1, -1, -1, -1, -1, -1];
int[] midGameCars = [0, -1, 2, 3, -1, 5, -1, -1, 8];

var files = new (string Name, (string Key, object Value)[] Entries)[]
{
    ("first-start.save", Progress(0, 0, 1, 0, 0, firstStartCars)),
    ("mid-game.save", Progress(1234, 2, 17, 4, 5, midGameCars)),
    ("extra-key.save", [.. Progress(88, 3, 50, 5, 2, [0, 1, 2, -1, -1, -1, -1, -1, -1]), ("Music", "off")]),
    ("gold-and-level-only.save", [("Gold", 75), ("Level", 6)]),
    ("twelve-cars.save", Progress(10, 1, 3, 2, 8, [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11])),
};

foreach (var (name, entries) in files)
{
    var table = new Hashtable();
    foreach (var (key, value) in entries)
    {
        // Add throws on a repeated key, so a set naming one twice stops the run.
        table.Add(key, value);
    }

    var path = Path.Combine(folder, name);
    // The stream must close before the length is read below, or buffered bytes could be missed.
    using (var stream = File.Create(path))
    {
#pragma warning disable SYSLIB0011 // The legacy formatter is the point of this tool.
        new BinaryFormatter().Serialize(stream, table);
#pragma warning restore SYSLIB0011
    }
    Console.WriteLine($"{path} ({new FileInfo(path).Length} bytes)");
}
return 0;

static (string Key, object Value)[] Progress(int gold, int key, int level, int currentLevel, int car, int[] cars) =>
    [("Gold", gold), ("Key", key), ("Level", level), ("CurrentLevel", currentLevel), ("car", car), ("cars", cars)];
