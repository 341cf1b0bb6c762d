namespace Parkline.Game.Services.Save;

/// <summary>The MS-NRBF record type bytes the save file is made of.</summary>
internal enum NrbfRecordType : byte
{
    SerializedStreamHeader = 0,
    SystemClassWithMembersAndTypes = 4,
    BinaryObjectString = 6,
    MemberPrimitiveTyped = 8,
    MemberReference = 9,
    ObjectNull = 10,
    MessageEnd = 11,
    ArraySinglePrimitive = 15,
    ArraySingleObject = 16,
}
