using System.Reflection;
using System.Reflection.Emit;
using HarborStrike.Desktop;
using HarborStrike.Engine;
using HarborStrike.Game;
using HarborStrike.Game.Content;
using HarborStrike.Game.State;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Desktop;

/// <summary>
/// The warm-up reads the game's IL straight from the assemblies' metadata. The runtime's own
/// reflection reads the same code another way; walking the mission scene both ways must meet the
/// same types, or the metadata reading has lost its place somewhere (a switch, a long operand).
/// </summary>
[Collection(GameCollection.Name)]
public sealed class CodeWalkTests
{
    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;
    static readonly Type[] Outside = [typeof(GameApp), typeof(GameContent)];

    [Fact]
    public void Walking_the_mission_scene_from_metadata_meets_the_types_reflection_finds_in_the_same_code()
    {
        using var game = new GameHarness();
        var root = SceneCatalog.Find(SceneTable.ShipBay)!.Build.Method;

        List<Type> fromMetadata;
        using (var walk = new CodeWalk("HarborStrike"))
            fromMetadata = walk.From([root], Outside).Select(r => r.Load()!).ToList();
        var fromReflection = ReflectionWalk(root.DeclaringType!);

        Assert.Empty(fromReflection.Except(fromMetadata).Select(t => t.FullName));
        Assert.Empty(fromMetadata.Except(fromReflection).Select(t => t.FullName));
    }

    static HashSet<Type> ReflectionWalk(Type start)
    {
        var (oneByte, twoByte) = OpCodeTables();
        var seen = new HashSet<Type>(Outside);
        var queue = new Queue<Type>();
        void Reach(Type? type)
        {
            while (type is { HasElementType: true }) type = type.GetElementType();
            if (type == null || type.IsGenericParameter) return;
            if (type.IsConstructedGenericType)
            {
                foreach (var argument in type.GetGenericArguments()) Reach(argument);
                type = type.GetGenericTypeDefinition();
            }
            if (type.Assembly.GetName().Name?.StartsWith("HarborStrike", StringComparison.Ordinal) == true && seen.Add(type)) queue.Enqueue(type);
        }

        Reach(start);
        var reached = new HashSet<Type>();
        while (queue.Count > 0)
        {
            var type = queue.Dequeue();
            reached.Add(type);
            Reach(type.BaseType);
            var typeArguments = type.IsGenericTypeDefinition ? type.GetGenericArguments() : null;
            foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
            {
                var il = method.GetMethodBody()?.GetILAsByteArray();
                if (il == null) continue;
                var methodArguments = method.IsGenericMethodDefinition ? method.GetGenericArguments() : null;
                for (var i = 0; i < il.Length;)
                {
                    var op = il[i] == 0xFE ? twoByte[il[++i]] : oneByte[il[i]];
                    i++;
                    var size = op.OperandType switch
                    {
                        OperandType.InlineNone => 0,
                        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                        OperandType.InlineVar => 2,
                        OperandType.InlineI8 or OperandType.InlineR => 8,
                        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, i),
                        _ => 4,
                    };
                    if (op.OperandType == OperandType.InlineString && Templates.BuilderOf(method.Module.ResolveString(BitConverter.ToInt32(il, i))) is { } build)
                    {
                        Reach(build.Method.DeclaringType);
                        Reach(build.Target?.GetType());
                    }
                    if (op.OperandType is OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok)
                    {
                        switch (method.Module.ResolveMember(BitConverter.ToInt32(il, i), typeArguments, methodArguments))
                        {
                            case Type named: Reach(named); break;
                            case MethodInfo { IsGenericMethod: true } generic:
                                foreach (var argument in generic.GetGenericArguments()) Reach(argument);
                                Reach(generic.DeclaringType);
                                break;
                            case { DeclaringType: var declaring }: Reach(declaring); break;
                        }
                    }
                    i += size;
                }
            }
        }
        return reached;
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
