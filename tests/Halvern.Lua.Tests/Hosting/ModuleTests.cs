/*
 * Checks the bundled struct, pb, lpeg and socket modules by evaluating Lua expressions and
 * comparing their printed results.
 */
namespace Halvern.Lua.Tests;

public sealed class ModuleTests : LuaTest
{
    /// <summary>
    /// Show pastes this ahead of the expressions, which puts its locals in their scope. The
    /// parentheses around gsub drop its second result, the match count.
    /// </summary>
    private const string SetUp = """
        Engine.OpenModules(true)
        local function hex(s) return (s:gsub(".", function(c) return ("%02x"):format(c:byte()) end)) end
        local function list(data)
            local t = {}
            for f, v in pb.fields(data) do t[#t + 1] = f .. "=" .. v end
            return table.concat(t, ",")
        end
        """;

    /// <summary>
    /// A trailing number after unpacked or decoded values is the next read position: 1 + 2 + 8 + 4
    /// bytes give 16. Varints hold seven bits a byte, low bits first, so 300 becomes ac 02 and -1
    /// takes ten bytes. Parentheses around pcall keep its status and drop the error message.
    /// </summary>
    [Theory]
    [InlineData("hex(struct.pack('>hI<Hs', -2, 1, 258, 'a'))", "fffe0000000102016100")]
    [InlineData("hex(struct.pack('<!4bic2', 1, 2, 'abc')), struct.size('!4bi'), struct.size('bxd')", "01000000020000006162 8 10")]
    [InlineData(
        "struct.unpack('>Bc0lf', struct.pack('>Bc0lf', 2, 'hi', math.mininteger, 0.5))",
        "hi -9223372036854775808 0.5 16")]
    [InlineData("(pcall(struct.unpack, 'Bc0', '\\9ab')), (pcall(struct.pack, 'q', 1))", "false false")]
    [InlineData(
        "hex(pb.encode_varint(300)), hex(pb.encode_varint(-1)), pb.decode_varint(pb.encode_varint(-1))",
        "ac02 ffffffffffffffffff01 -1 11")]
    [InlineData("pb.encode_zigzag(-2), pb.decode_zigzag(pb.encode_zigzag(math.mininteger))", "3 -9223372036854775808")]
    [InlineData(
        "list('\\x08\\x96\\x01' .. pb.encode_tag(2, pb.BYTES) .. pb.encode_bytes('hi') .. '\\x1d\\1\\0\\0\\0')",
        "1=150,2=hi,3=1")]
    [InlineData("(pcall(list, '\\x12\\x05ab')), (pcall(list, '\\x08\\x80'))", "false false")]
    [InlineData(
        "lpeg.match(lpeg.C(lpeg.R('09') ^ 1), '42a'), type(socket.gettime()), require('mime').b64('a')",
        "42 number YQ== nil")]
    public void ModulesWork(string expressions, string expected) => Assert.Equal(expected, Show(expressions, SetUp));
}
