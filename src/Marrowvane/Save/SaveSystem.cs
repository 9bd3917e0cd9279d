using System.Buffers.Binary;
using System.Text;
using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Storage;

namespace Marrowvane.Save;

/// <summary>
/// Writes and reads the save files: each is one binary-format message holding one record with one
/// 32-bit integer. A file is replaced whole or not at all. A file that does not start with such a
/// message, or that cannot be read, is moved aside and reported.
/// </summary>
public sealed class SaveSystem(IDataFolder folder, ILog log)
{
    /// <summary>The library the records claim to come from; readers never check it.</summary>
    public const string LibraryName = "Marrowvane, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>
    /// Far above any record the game writes, and room for a library name of any length another
    /// writer might give; a reader stops at the message's end, so what lies past it is not read.
    /// </summary>
    private const int MaxBytes = 64 * 1024;

    private const byte SerializedStreamHeader = 0x00;
    private const byte ClassWithMembersAndTypes = 0x05;
    private const byte MessageEnd = 0x0B;
    private const byte BinaryLibrary = 0x0C;
    private const byte Primitive = 0x00;
    private const byte Int32Type = 0x08;
    private const int RecordId = 1;
    private const int LibraryId = 2;

    private readonly Dictionary<SaveSlot, DataFile> files = SaveSlot.All.ToDictionary(slot => slot, slot => new DataFile(folder, slot.FileName, log));

    /// <summary>Writes the value; a failure goes to the error log and leaves the old file, and a file that must be left as it is stays.</summary>
    public void Write(SaveSlot slot, int value) => files[slot].Replace(Encode(slot, value));

    /// <summary>The stored value, or null when the file is missing, unreadable or not a record of this slot.</summary>
    public int? Read(SaveSlot slot)
    {
        var file = files[slot];
        var read = file.Read(MaxBytes);
        if (read.Status == ReadStatus.Missing)
        {
            log.Error("Save file not found in " + folder.Path + slot.FileName);
        }

        if (read.Status != ReadStatus.Read)
        {
            return null;
        }

        if (Decode(slot, read.Bytes) is { } value)
        {
            return value;
        }

        file.Damaged();
        return null;
    }

    public static byte[] Encode(SaveSlot slot, int value)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream, Encoding.UTF8);
        writer.Write(SerializedStreamHeader);
        writer.Write(RecordId);
        writer.Write(-1);
        writer.Write(1);
        writer.Write(0);
        writer.Write(BinaryLibrary);
        writer.Write(LibraryId);
        writer.Write(LibraryName);
        writer.Write(ClassWithMembersAndTypes);
        writer.Write(RecordId);
        writer.Write(slot.ClassName);
        writer.Write(1);
        writer.Write(slot.MemberName);
        writer.Write(Primitive);
        writer.Write(Int32Type);
        writer.Write(LibraryId);
        writer.Write(value);
        writer.Write(MessageEnd);
        writer.Flush();
        return stream.ToArray();
    }

    /// <summary>Reads the shape that <see cref="Encode"/> writes, whatever the library's name, up to the message's end.</summary>
    public static int? Decode(SaveSlot slot, ReadOnlySpan<byte> bytes)
    {
        var reader = new SpanReader(bytes);
        var header = reader.Byte() == SerializedStreamHeader && reader.Int() is not null && reader.Int() is not null
            && reader.Int() == 1 && reader.Int() == 0;
        var library = header && reader.Byte() == BinaryLibrary && reader.Int() is not null && reader.Text() is not null;
        if (!library)
        {
            return null;
        }

        var record = reader.Byte() == ClassWithMembersAndTypes && reader.Int() is not null
            && reader.Text() == slot.ClassName && reader.Int() == 1 && reader.Text() == slot.MemberName
            && reader.Byte() == Primitive && reader.Byte() == Int32Type && reader.Int() is not null;
        var value = record ? reader.Int() : null;
        return value is not null && reader.Byte() == MessageEnd ? value : null;
    }

    /// <summary>Reads forward through a span; every read past the end gives null.</summary>
    private ref struct SpanReader(ReadOnlySpan<byte> bytes)
    {
        private readonly ReadOnlySpan<byte> bytes = bytes;
        private int at;

        public int? Byte() => at < bytes.Length ? bytes[at++] : null;

        public int? Int()
        {
            if (at + 4 > bytes.Length)
            {
                at = bytes.Length;
                return null;
            }

            var value = BinaryPrimitives.ReadInt32LittleEndian(bytes[at..]);
            at += 4;
            return value;
        }

        /// <summary>A length-prefixed UTF-8 text whose length fits the file.</summary>
        public string? Text()
        {
            var length = 0;
            for (var shift = 0; shift < 35; shift += 7)
            {
                if (Byte() is not { } part)
                {
                    return null;
                }

                length |= (part & 0x7F) << shift;
                if ((part & 0x80) == 0)
                {
                    break;
                }
            }

            if (length < 0 || at + length > bytes.Length)
            {
                at = bytes.Length;
                return null;
            }

            var text = Encoding.UTF8.GetString(bytes.Slice(at, length));
            at += length;
            return text;
        }
    }
}
