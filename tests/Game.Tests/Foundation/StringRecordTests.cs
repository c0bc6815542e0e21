using Orv;

namespace Concentric.Game.Tests.Foundation;

public class StringRecordTests
{
    // Expected bytes made with python3:
    //   rec = b"\x00" + struct.pack("<iiii", 1, -1, 1, 0) + b"\x06" + struct.pack("<i", 1) + varint(len(s)) + s + b"\x0b"
    // where varint writes 7 bits a byte, low bits first, high bit set when another byte follows.
    [Theory]
    [InlineData("QUJD", "0001000000ffffffff010000000000000006010000000451554a440b")]
    [InlineData("", "0001000000ffffffff0100000000000000060100000000" + "0b")]
    public void A_short_string_record_byte_for_byte(string text, string hex)
    {
        Assert.Equal(hex, Convert.ToHexStringLower(StringRecord.Write(text)));
    }

    [Fact]
    public void A_length_of_200_takes_two_bytes()
    {
        var bytes = StringRecord.Write(new string('A', 200));

        Assert.Equal(225, bytes.Length);
        Assert.Equal("0001000000ffffffff01000000000000000601000000c8014141", Convert.ToHexStringLower(bytes.AsSpan(0, 26)));
        Assert.Equal(0x0b, bytes[^1]);
        Assert.Equal(new string('A', 200), StringRecord.Read(bytes));
    }

    [Theory]
    [InlineData("")]
    [InlineData("p0pdZPZBxMy8cQWcA2jmww==")]
    public void A_written_record_reads_back(string text)
    {
        Assert.Equal(text, StringRecord.Read(StringRecord.Write(text)));
    }

    [Theory]
    // a header, then an array of one 32-bit integer instead of a string, then the end
    [InlineData("0001000000ffffffff01000000000000000f01000000010000000807000000" + "0b")]
    // a string record cut short
    [InlineData("0001000000ffffffff01000000000000000601000000045155")]
    // plain JSON text
    [InlineData("7b7d")]
    // nothing at all
    [InlineData("")]
    // a good record with bytes after its end
    [InlineData("0001000000ffffffff010000000000000006010000000451554a440b00")]
    public void Anything_but_exactly_one_string_is_unreadable(string hex)
    {
        Assert.Throws<UnreadableFileException>(() => StringRecord.Read(Convert.FromHexString(hex)));
    }
}
