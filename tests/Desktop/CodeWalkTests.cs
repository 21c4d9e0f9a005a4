using System.Reflection;
using System.Reflection.Emit;
using HarborStrike.Desktop;
using HarborStrike.Engine;
using HarborStrike.Game;

namespace HarborStrike.Tests.Desktop;

/// <summary>
/// The warm-up's list is written from a walk of the game's IL, read straight from the assemblies' metadata. The runtime's own
/// reflection reads the same bytes another way: for every method of ours both must find the same
/// tokens, or the metadata reading has lost its place somewhere (a switch, a long operand) and
/// walks on through garbage.
/// </summary>
public sealed class CodeWalkTests
{
    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    [Fact]
    public void The_metadata_reader_finds_the_tokens_reflection_finds_in_every_method_of_ours()
    {
        var assemblies = new[] { typeof(World).Assembly, typeof(GameApp).Assembly, typeof(SceneWarmup).Assembly };
        var (oneByte, twoByte) = OpCodeTables();
        using var walk = new CodeWalk(assemblies);
        var read = 0;
        foreach (var method in assemblies.SelectMany(a => a.GetTypes()).SelectMany(t => t.GetMethods(Declared).Cast<MethodBase>().Concat(t.GetConstructors(Declared))))
        {
            var il = method.GetMethodBody()?.GetILAsByteArray();
            if (il == null) continue;
            Assert.True(ReflectionTokens(il, oneByte, twoByte).SequenceEqual(walk.Tokens(method)), $"{method.DeclaringType}.{method.Name}");
            read++;
        }
        Assert.True(read > 1000, $"{read} methods read");
    }

    static List<int> ReflectionTokens(byte[] il, OpCode[] oneByte, OpCode[] twoByte)
    {
        var tokens = new List<int>();
        for (var i = 0; i < il.Length;)
        {
            var op = il[i] == 0xFE ? twoByte[il[++i]] : oneByte[il[i]];
            i++;
            if (op.OperandType is OperandType.InlineString or OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok)
                tokens.Add(BitConverter.ToInt32(il, i));
            i += op.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, i),
                _ => 4,
            };
        }
        return tokens;
    }

    static (OpCode[] OneByte, OpCode[] TwoByte) OpCodeTables()
    {
        var one = new OpCode[0x100];
        var two = new OpCode[0x100];
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var op = (OpCode)field.GetValue(null)!;
            var value = (ushort)op.Value;
            if (value < 0x100) one[value] = op;
            else two[value & 0xFF] = op;
        }
        return (one, two);
    }
}
