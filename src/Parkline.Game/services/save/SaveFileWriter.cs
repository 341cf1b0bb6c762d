using System.Text;

namespace Parkline.Game.Services.Save;

/// <summary>Writes the save file: an MS-NRBF stream of one <c>System.Collections.Hashtable</c> holding
/// the six saved values, record for record as the legacy formatter of the first releases wrote it, so
/// that files stay readable by every version of the game.</summary>
public static class SaveFileWriter
{
    private const string HashtableClass = "System.Collections.Hashtable";

    // What a hash table that starts with three buckets and a load factor of 0.72 reports after six
    // additions (grown to 7, then 17 buckets). Readers ignore them, but the legacy formatter wrote them.
    private const float LoadFactor = 0.72f;
    private const int Version = 8;
    private const int HashSize = 17;

    // Object ids in the order a writer first meets each object: the table, its key array, its value
    // array, the six key strings, then the skin array that the value array refers to.
    private const int TableId = 1;
    private const int KeysId = 2;
    private const int ValuesId = 3;
    private const int FirstKeyStringId = 4;
    private const int CarsId = FirstKeyStringId + 6;

    private const byte PrimitiveInt32 = 8;
    private const byte PrimitiveSingle = 11;
    private const byte BinaryTypePrimitive = 0;
    private const byte BinaryTypeSystemClass = 3;
    private const byte BinaryTypeObjectArray = 5;

    /// <summary>The complete save file for <paramref name="values"/>.</summary>
    public static byte[] ToBytes(SaveValues values)
    {
        using var buffer = new MemoryStream(capacity: 512);
        Write(buffer, values);
        return buffer.ToArray();
    }

    /// <summary>Writes the save file for <paramref name="values"/> to <paramref name="output"/>, which is
    /// left open.</summary>
    public static void Write(Stream output, SaveValues values)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(values);
        ArgumentNullException.ThrowIfNull(values.Cars);

        using var writer = new BinaryWriter(output, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false), leaveOpen: true);
        WriteHeader(writer);
        WriteTable(writer);
        WriteKeys(writer);
        WriteValues(writer, values);
        WriteCars(writer, values.Cars);
        writer.Write((byte)NrbfRecordType.MessageEnd);
    }

    private static void WriteHeader(BinaryWriter writer)
    {
        writer.Write((byte)NrbfRecordType.SerializedStreamHeader);
        writer.Write(TableId); // root object
        writer.Write(-1); // header id
        writer.Write(1); // major version
        writer.Write(0); // minor version
    }

    private static void WriteTable(BinaryWriter writer)
    {
        writer.Write((byte)NrbfRecordType.SystemClassWithMembersAndTypes);
        writer.Write(TableId);
        writer.Write(HashtableClass);
        writer.Write(7);
        foreach (var name in (ReadOnlySpan<string>)["LoadFactor", "Version", "Comparer", "HashCodeProvider", "HashSize", "Keys", "Values"])
        {
            writer.Write(name);
        }

        foreach (var kind in (ReadOnlySpan<byte>)[
            BinaryTypePrimitive, BinaryTypePrimitive, BinaryTypeSystemClass, BinaryTypeSystemClass,
            BinaryTypePrimitive, BinaryTypeObjectArray, BinaryTypeObjectArray])
        {
            writer.Write(kind);
        }

        writer.Write(PrimitiveSingle);
        writer.Write(PrimitiveInt32);
        writer.Write("System.Collections.IComparer");
        writer.Write("System.Collections.IHashCodeProvider");
        writer.Write(PrimitiveInt32);

        // Member values follow the class record directly.
        writer.Write(LoadFactor);
        writer.Write(Version);
        writer.Write((byte)NrbfRecordType.ObjectNull); // Comparer
        writer.Write((byte)NrbfRecordType.ObjectNull); // HashCodeProvider
        writer.Write(HashSize);
        WriteReference(writer, KeysId);
        WriteReference(writer, ValuesId);
    }

    private static void WriteKeys(BinaryWriter writer)
    {
        WriteObjectArrayStart(writer, KeysId, SaveKeys.All.Count);
        for (var i = 0; i < SaveKeys.All.Count; i++)
        {
            writer.Write((byte)NrbfRecordType.BinaryObjectString);
            writer.Write(FirstKeyStringId + i);
            writer.Write(SaveKeys.All[i]);
        }
    }

    private static void WriteValues(BinaryWriter writer, SaveValues values)
    {
        // Same order as the keys: Gold, Key, Level, CurrentLevel, car, cars.
        WriteObjectArrayStart(writer, ValuesId, SaveKeys.All.Count);
        WriteInt32Value(writer, values.Gold);
        WriteInt32Value(writer, values.Key);
        WriteInt32Value(writer, values.Level);
        WriteInt32Value(writer, values.CurrentLevel);
        WriteInt32Value(writer, values.Car);
        WriteReference(writer, CarsId);
    }

    private static void WriteCars(BinaryWriter writer, int[] cars)
    {
        writer.Write((byte)NrbfRecordType.ArraySinglePrimitive);
        writer.Write(CarsId);
        writer.Write(cars.Length);
        writer.Write(PrimitiveInt32);
        foreach (var entry in cars)
        {
            writer.Write(entry);
        }
    }

    private static void WriteObjectArrayStart(BinaryWriter writer, int objectId, int length)
    {
        writer.Write((byte)NrbfRecordType.ArraySingleObject);
        writer.Write(objectId);
        writer.Write(length);
    }

    private static void WriteInt32Value(BinaryWriter writer, int value)
    {
        writer.Write((byte)NrbfRecordType.MemberPrimitiveTyped);
        writer.Write(PrimitiveInt32);
        writer.Write(value);
    }

    private static void WriteReference(BinaryWriter writer, int objectId)
    {
        writer.Write((byte)NrbfRecordType.MemberReference);
        writer.Write(objectId);
    }
}
