/*
 * Turns the bytes of a serialized hash table into a flat list of records, so tests can compare ids
 * and record order. Walk calls ReadRecord until the end record; ReadRecord branches on the leading
 * kind byte, hands class records to ReadClass, and both call ReadRecord again for nested records.
 * They share one reader and one list, so each branch must consume exactly its own bytes, or the
 * next byte is taken for a record kind.
 */
using System.Formats.Nrbf;
using System.Globalization;
using System.Text;

namespace Parkline.Game.Tests.Services.Save;

/// <summary>One record of a stream, as met in file order.</summary>
/// <param name="Kind">The record type's name, or "MemberValue" for a primitive member value written
/// without a record of its own.</param>
/// <param name="ObjectId">The object id the record declares or refers to; null for records without one.</param>
/// <param name="Detail">The record's content as text.</param>
internal readonly record struct WalkedRecord(string Kind, int? ObjectId, string Detail);

/// <summary>Lists the records of a save file in file order with their object ids, which the decoder of
/// the game keeps to itself. Knows just the records a hash table of integers and int arrays needs.</summary>
internal static class NrbfRecordWalker
{
    /// <summary>
    /// The loop needs no body because ReadRecord advances the reader and fills the list. A stream
    /// that stops before its end record throws EndOfStreamException.
    /// </summary>
    public static List<WalkedRecord> Walk(byte[] content)
    {
        var records = new List<WalkedRecord>();
        using var reader = new BinaryReader(new MemoryStream(content), Encoding.UTF8);
        while (ReadRecord(reader, records) != SerializationRecordType.MessageEnd)
        {
        }
        // Bytes left after the end record fail the calling test.
        Assert.Equal(content.Length, reader.BaseStream.Position);
        return records;
    }

    private static SerializationRecordType ReadRecord(BinaryReader reader, List<WalkedRecord> records)
    {
        var kind = (SerializationRecordType)reader.ReadByte();
        switch (kind)
        {
            case SerializationRecordType.SerializedStreamHeader:
                var root = reader.ReadInt32();
                // Interpolation holes are evaluated left to right, which is also the order of the
                // three integers in the stream.
                records.Add(new(kind.ToString(), root, $"header {reader.ReadInt32()}, version {reader.ReadInt32()}.{reader.ReadInt32()}"));
                break;
            case SerializationRecordType.SystemClassWithMembersAndTypes:
                ReadClass(reader, records);
                break;
            case SerializationRecordType.BinaryObjectString:
                records.Add(new(kind.ToString(), reader.ReadInt32(), reader.ReadString()));
                break;
            case SerializationRecordType.MemberPrimitiveTyped:
                // The type byte is read as an argument, before the value it describes.
                records.Add(new(kind.ToString(), null, ReadPrimitive(reader, reader.ReadByte())));
                break;
            case SerializationRecordType.MemberReference:
                records.Add(new(kind.ToString(), reader.ReadInt32(), ""));
                break;
            case SerializationRecordType.ObjectNull:
            case SerializationRecordType.MessageEnd:
                records.Add(new(kind.ToString(), null, ""));
                break;
            case SerializationRecordType.ArraySinglePrimitive:
                var arrayId = reader.ReadInt32();
                var length = reader.ReadInt32();
                var type = reader.ReadByte();
                // The type byte stands once for the whole array: three items of type 8 take 12
                // bytes with nothing between them.
                var items = Enumerable.Range(0, length).Select(_ => ReadPrimitive(reader, type)).ToList();
                records.Add(new(kind.ToString(), arrayId, string.Join(", ", items)));
                break;
            case SerializationRecordType.ArraySingleObject:
                var objectsId = reader.ReadInt32();
                var count = reader.ReadInt32();
                // The array is listed before its elements, which follow as entries of their own;
                // only the count ties them to it.
                records.Add(new(kind.ToString(), objectsId, $"{count} elements"));
                for (var i = 0; i < count; i++)
                {
                    ReadRecord(reader, records);
                }
                break;
            default:
                // Only the kind byte has been read here, so one less than the position is where
                // the record starts.
                throw new NotSupportedException($"record type {kind} at {reader.BaseStream.Position - 1}");
        }
        return kind;
    }

    /// <summary>
    /// Reads in stream order: id, class name, member count and names, one kind byte per member, the
    /// extra type details, then the member values.
    /// </summary>
    private static void ReadClass(BinaryReader reader, List<WalkedRecord> records)
    {
        var id = reader.ReadInt32();
        var name = reader.ReadString();
        var names = Enumerable.Range(0, reader.ReadInt32()).Select(_ => reader.ReadString()).ToList();
        var binaryTypes = reader.ReadBytes(names.Count);
        var primitiveTypes = new byte[names.Count];
        var extras = new List<string>();
        for (var i = 0; i < names.Count; i++)
        {
            // Kinds not listed here carry no extra detail. For kinds 0, 0, 3, 3, 0, 5, 5 the
            // extras are 11, 8, two type names and 8, and primitiveTypes becomes 11, 8, 0, 0, 8,
            // 0, 0.
            switch (binaryTypes[i])
            {
                case 0 or 7:
                    primitiveTypes[i] = reader.ReadByte();
                    extras.Add(primitiveTypes[i].ToString(CultureInfo.InvariantCulture));
                    break;
                case 3:
                    extras.Add(reader.ReadString());
                    break;
                case 4:
                    extras.Add($"{reader.ReadString()} in library {reader.ReadInt32()}");
                    break;
            }
        }
        records.Add(new(nameof(SerializationRecordType.SystemClassWithMembersAndTypes), id,
            $"{name} ({string.Join(", ", names)}) kinds {Convert.ToHexString(binaryTypes)} types ({string.Join(", ", extras)})"));

        for (var i = 0; i < names.Count; i++)
        {
            // A primitive member is stored as its bare value with no kind byte, so ReadRecord
            // would misread it. Other members begin with a record of their own.
            if (binaryTypes[i] == 0)
            {
                records.Add(new("MemberValue", null, $"{names[i]} = {ReadPrimitive(reader, primitiveTypes[i])}"));
            }
            else
            {
                ReadRecord(reader, records);
            }
        }
    }

    /// <summary>
    /// An unknown type throws because its width is not known and the reader would lose its place.
    /// </summary>
    private static string ReadPrimitive(BinaryReader reader, byte type) => type switch
    {
        8 => reader.ReadInt32().ToString(CultureInfo.InvariantCulture),
        11 => reader.ReadSingle().ToString(CultureInfo.InvariantCulture),
        _ => throw new NotSupportedException($"primitive type {type}"),
    };
}
