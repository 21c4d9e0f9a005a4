using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using HarborStrike.Engine;

namespace HarborStrike.Tests.Desktop;

/// <summary>
/// The walk the start-up warm-up's list is written from (<see cref="SceneWarmupTests"/>): the code of the given assemblies that running a method can reach, read straight from their
/// metadata and IL, so that walking loads no type and runs nothing. From a method: what it calls
/// (not the delegates it makes: those mostly wait for a click or a hook), the builders of the
/// templates whose paths it writes; the static constructor of every type it touches; and every
/// virtual method of every type it makes or names, since the engine and the runtime call those on
/// their own (Awake, Update, an iterator's MoveNext). Code in other assemblies is not followed. The walk keeps what it has worked out (a
/// reference, a literal) so that it allocates little.
/// </summary>
sealed class CodeWalk : IDisposable
{
    static readonly OpCode[] oneByte = new OpCode[0x100];
    static readonly OpCode[] twoByte = new OpCode[0x100];

    static CodeWalk()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.GetValue(null) is not OpCode op) continue;
            var value = (ushort)op.Value;
            if (value < 0x100) oneByte[value] = op;
            else if ((value & 0xFF00) == 0xFE00) twoByte[value & 0xFF] = op;
        }
    }

    /// <summary>One assembly walked: its metadata, its top-level types by full name, what its references and literals lead to.</summary>
    sealed class Image(Assembly assembly, PEReader pe)
    {
        public readonly Assembly Assembly = assembly;
        public readonly PEReader Pe = pe;
        public readonly MetadataReader Md = pe.GetMetadataReader();
        public readonly Dictionary<string, TypeDefinitionHandle> TopLevel = new(StringComparer.Ordinal);
        public readonly Dictionary<TypeReferenceHandle, TypeKey?> References = new();
        public readonly Dictionary<MemberReferenceHandle, MethodKey[]> Members = new();
        public readonly Dictionary<int, Func<GameObject>[]> Literals = new();
        public readonly Dictionary<TypeSpecificationHandle, TypeKey?> GenericDefinitions = new();
        public readonly HashSet<MethodSpecificationHandle> Instantiations = new();
    }

    readonly record struct TypeKey(Image Image, TypeDefinitionHandle Handle);

    readonly record struct MethodKey(Image Image, MethodDefinitionHandle Handle);

    /// <summary>A method the walk reached, or a type to be taken whole, by assembly and metadata token: loading it is the caller's, since loading costs.</summary>
    public readonly record struct Reached(Assembly Assembly, int Token)
    {
        public static Reached Of(Type type) => new(type.Assembly, type.MetadataToken);

        const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic
            | BindingFlags.Instance | BindingFlags.Static;

        /// <summary>The method itself, or every method and constructor of the type; none when the runtime cannot resolve it.</summary>
        public IEnumerable<MethodBase> Load()
        {
            MemberInfo? member;
            try { member = Assembly.ManifestModule.ResolveMember(Token); }
            catch (Exception) { return []; }
            return member switch
            {
                MethodBase method => [method],
                Type type => type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)),
                _ => [],
            };
        }
    }

    readonly Dictionary<string, Image> images = new(StringComparer.Ordinal);
    readonly Dictionary<Assembly, Image> byAssembly = new();
    readonly HashSet<MethodKey> methods = new();
    readonly HashSet<TypeKey> statics = new(), made = new(), outside = new();
    readonly Queue<MethodKey> queue = new();
    readonly Decoder decoder;
    IReadOnlyCollection<string> templatePaths = [];

    /// <summary>Reads the metadata of the assemblies to walk (a walk needs no more than the files they were loaded from).</summary>
    public CodeWalk(params Assembly[] assemblies)
    {
        decoder = new Decoder(this);
        foreach (var assembly in assemblies)
        {
            if (assembly.IsDynamic || assembly.Location.Length == 0 || assembly.GetName().Name is not { } name) continue;
            var image = new Image(assembly, new PEReader(File.OpenRead(assembly.Location)));
            foreach (var handle in image.Md.TypeDefinitions)
            {
                var type = image.Md.GetTypeDefinition(handle);
                if (type.GetDeclaringType().IsNil) image.TopLevel[FullName(image.Md, type.Namespace, type.Name)] = handle;
            }
            images[name] = image;
            byAssembly[assembly] = image;
        }
    }

    public void Dispose()
    {
        foreach (var image in images.Values) image.Pe.Dispose();
    }

    /// <summary>
    /// The methods reached from these, in the order the walk meets them. The walk does not enter
    /// the types <paramref name="outsideTypes"/> (nor their nested types), nor go on through them.
    /// </summary>
    public IEnumerable<Reached> From(IEnumerable<MethodInfo> roots, IEnumerable<Type> outsideTypes)
    {
        templatePaths = Templates.Paths;
        foreach (var type in outsideTypes)
            if (KeyOf(type) is { } key) outside.Add(key);
        foreach (var root in roots)
            if (KeyOf(root) is { } key) Reach(key);
        while (queue.Count > 0)
        {
            var method = queue.Dequeue();
            yield return new Reached(method.Image.Assembly, MetadataTokens.GetToken(method.Handle));
            var rva = method.Image.Md.GetMethodDefinition(method.Handle).RelativeVirtualAddress;
            if (rva != 0) FromBody(method.Image, rva);
        }
    }

    /// <summary>The member, type and literal tokens of a method's IL in order, as the walk reads them.</summary>
    internal IEnumerable<int> Tokens(MethodBase method)
    {
        if (!byAssembly.TryGetValue(method.Module.Assembly, out var image)) return [];
        var rva = image.Md.GetMethodDefinition(MetadataTokens.MethodDefinitionHandle(method.MetadataToken)).RelativeVirtualAddress;
        var tokens = new List<int>();
        if (rva != 0) Read(image, rva, (_, token) => tokens.Add(token));
        return tokens;
    }

    // ---- what reaching a method, a type's statics, a made type means ----

    void Reach(MethodKey method)
    {
        var declaring = new TypeKey(method.Image, method.Image.Md.GetMethodDefinition(method.Handle).GetDeclaringType());
        if (!IsOutside(declaring) && methods.Add(method)) queue.Enqueue(method);
    }

    /// <summary>Code touches the type: its static constructor runs.</summary>
    void Statics(TypeKey type)
    {
        if (!statics.Add(type)) return;
        var md = type.Image.Md;
        foreach (var handle in md.GetTypeDefinition(type.Handle).GetMethods())
            if (md.StringComparer.Equals(md.GetMethodDefinition(handle).Name, ".cctor")) Reach(new MethodKey(type.Image, handle));
    }

    /// <summary>The type is made (or named, which may make it): its virtual methods, its base types' too, may run without being named.</summary>
    void Made(TypeKey? key)
    {
        if (key is not { } type || IsOutside(type) || !made.Add(type)) return;
        Statics(type);
        var md = type.Image.Md;
        var definition = md.GetTypeDefinition(type.Handle);
        foreach (var handle in definition.GetMethods())
            if ((md.GetMethodDefinition(handle).Attributes & MethodAttributes.Virtual) != 0) Reach(new MethodKey(type.Image, handle));
        Made(BaseOf(type.Image, definition.BaseType));
    }

    bool IsOutside(TypeKey type)
    {
        for (TypeKey? at = type; at is { } t; at = Enclosing(t))
            if (outside.Contains(t)) return true;
        return false;
    }

    static TypeKey? Enclosing(TypeKey type)
    {
        var enclosing = type.Image.Md.GetTypeDefinition(type.Handle).GetDeclaringType();
        return enclosing.IsNil ? null : new TypeKey(type.Image, enclosing);
    }

    TypeKey? BaseOf(Image image, EntityHandle handle) => handle.Kind switch
    {
        HandleKind.TypeDefinition => new TypeKey(image, (TypeDefinitionHandle)handle),
        HandleKind.TypeReference => Resolve(image, (TypeReferenceHandle)handle),
        HandleKind.TypeSpecification => GenericDefinition(image, (TypeSpecificationHandle)handle),
        _ => null,
    };

    /// <summary>An instantiation's generic definition, read once (its arguments are made the first time).</summary>
    TypeKey? GenericDefinition(Image image, TypeSpecificationHandle handle)
    {
        if (image.GenericDefinitions.TryGetValue(handle, out var known)) return known;
        var type = decoder.Decode(image, handle);
        image.GenericDefinitions[handle] = type;
        return type;
    }

    // ---- reading a method's IL ----

    Image reading = null!;
    Action<OpCode, int>? onToken;

    void FromBody(Image image, int rva)
    {
        reading = image;
        try { Read(image, rva, onToken ??= OnToken); }
        catch (BadImageFormatException)
        {
            // code the walk cannot read names nothing more
        }
    }

    void OnToken(OpCode op, int token)
    {
        var image = reading;
        // a delegate made is mostly a listener for later (a click, a hook, a delayed call), not code a load runs
        if (op == OpCodes.Ldftn || op == OpCodes.Ldvirtftn) return;
        switch (op.OperandType)
        {
            case OperandType.InlineString: FromLiteral(image, token); break;
            case OperandType.InlineType: Made(TypeOf(image, MetadataTokens.EntityHandle(token))); break;
            default: FromMember(image, MetadataTokens.EntityHandle(token), op == OpCodes.Newobj); break;
        }
        reading = image;
    }

    /// <summary>Hands every token operand (member, type, literal) of the IL at <paramref name="rva"/> to <paramref name="take"/>.</summary>
    static void Read(Image image, int rva, Action<OpCode, int> take)
    {
        // the method body's header, tiny (the size in the first byte) or fat (twelve bytes, the size at the fifth)
        var il = image.Pe.GetSectionData(rva).GetReader();
        var first = il.ReadByte();
        int size;
        if ((first & 3) == 2) size = first >> 2;
        else
        {
            il.Offset = 4;
            size = il.ReadInt32();
            il.Offset = 12;
        }
        var end = il.Offset + size;
        while (il.Offset < end)
        {
            var code = il.ReadByte();
            var op = code == 0xFE && il.Offset < end ? twoByte[il.ReadByte()] : oneByte[code];
            switch (op.OperandType)
            {
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar: il.Offset += 1; break;
                case OperandType.InlineVar: il.Offset += 2; break;
                case OperandType.InlineI8 or OperandType.InlineR: il.Offset += 8; break;
                case OperandType.InlineSwitch:
                    // the count first, then one target for each (read apart: the offset must move past the count)
                    var targets = il.ReadInt32();
                    il.Offset += 4 * targets;
                    break;
                case OperandType.InlineString or OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok:
                    take(op, il.ReadInt32());
                    break;
                default: il.Offset += 4; break;
            }
        }
    }

    /// <summary>
    /// A template path written in the code reaches the template's builder; the start of a numbered
    /// family's paths (a mission's path before its number) reaches the builders of all of them.
    /// </summary>
    void FromLiteral(Image image, int token)
    {
        if (!image.Literals.TryGetValue(token, out var builders))
        {
            var text = image.Md.GetUserString((UserStringHandle)MetadataTokens.Handle(token));
            builders = Templates.BuilderOf(text) is { } exact ? [exact]
                : text.Contains('/') ? templatePaths.Where(p => p.StartsWith(text, StringComparison.Ordinal)).Select(Templates.BuilderOf).OfType<Func<GameObject>>().ToArray()
                : [];
            image.Literals[token] = builders;
        }
        foreach (var build in builders)
        {
            if (KeyOf(build.Method) is { } builder) Reach(builder);
            Made(KeyOf(build.Target?.GetType()));
        }
    }

    void FromMember(Image image, EntityHandle handle, bool makes)
    {
        var md = image.Md;
        switch (handle.Kind)
        {
            case HandleKind.MethodDefinition:
                var method = new MethodKey(image, (MethodDefinitionHandle)handle);
                Called(method, makes);
                break;
            case HandleKind.FieldDefinition:
                Statics(new TypeKey(image, md.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType()));
                break;
            case HandleKind.MemberReference:
                var reference = md.GetMemberReference((MemberReferenceHandle)handle);
                if (reference.GetKind() == MemberReferenceKind.Field)
                {
                    if (TypeOf(image, reference.Parent) is { } owner) Statics(owner);
                    break;
                }
                foreach (var target in Targets(image, (MemberReferenceHandle)handle)) Called(target, makes);
                break;
            case HandleKind.MethodSpecification:
                var instance = md.GetMethodSpecification((MethodSpecificationHandle)handle);
                if (image.Instantiations.Add((MethodSpecificationHandle)handle))
                    foreach (var argument in decoder.Arguments(image, instance)) Made(argument);
                FromMember(image, instance.Method, makes);
                break;
            default:
                Made(TypeOf(image, handle));
                break;
        }
    }

    void Called(MethodKey method, bool makes)
    {
        var declaring = new TypeKey(method.Image, method.Image.Md.GetMethodDefinition(method.Handle).GetDeclaringType());
        if (makes) Made(declaring);
        else Statics(declaring);
        Reach(method);
    }

    /// <summary>The methods of ours a method reference can mean: those of its name on the type it names or the nearest base type that has one.</summary>
    MethodKey[] Targets(Image image, MemberReferenceHandle handle)
    {
        if (image.Members.TryGetValue(handle, out var known)) return known;
        var md = image.Md;
        var reference = md.GetMemberReference(handle);
        var name = md.GetString(reference.Name);
        var found = new List<MethodKey>();
        for (var type = TypeOf(image, reference.Parent); type is { } t && found.Count == 0; type = BaseOf(t.Image, t.Image.Md.GetTypeDefinition(t.Handle).BaseType))
        {
            var tmd = t.Image.Md;
            foreach (var candidate in tmd.GetTypeDefinition(t.Handle).GetMethods())
                if (tmd.StringComparer.Equals(tmd.GetMethodDefinition(candidate).Name, name)) found.Add(new MethodKey(t.Image, candidate));
        }
        return image.Members[handle] = found.ToArray();
    }

    /// <summary>The type of ours a handle names (the generic definition for an instantiation, whose arguments are made), or none.</summary>
    TypeKey? TypeOf(Image image, EntityHandle handle) => handle.Kind switch
    {
        HandleKind.TypeDefinition => new TypeKey(image, (TypeDefinitionHandle)handle),
        HandleKind.TypeReference => Resolve(image, (TypeReferenceHandle)handle),
        HandleKind.TypeSpecification => GenericDefinition(image, (TypeSpecificationHandle)handle),
        HandleKind.MethodDefinition => new TypeKey(image, image.Md.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType()),
        _ => null,
    };

    TypeKey? KeyOf(Type? type) =>
        type != null && byAssembly.TryGetValue(type.Assembly, out var image) ? new TypeKey(image, MetadataTokens.TypeDefinitionHandle(type.MetadataToken)) : null;

    MethodKey? KeyOf(MethodBase method) =>
        byAssembly.TryGetValue(method.Module.Assembly, out var image) ? new MethodKey(image, MetadataTokens.MethodDefinitionHandle(method.MetadataToken)) : null;

    TypeKey? Resolve(Image image, TypeReferenceHandle handle)
    {
        if (image.References.TryGetValue(handle, out var known)) return known;
        var resolved = ResolveNow(image, handle);
        image.References[handle] = resolved;
        return resolved;
    }

    TypeKey? ResolveNow(Image image, TypeReferenceHandle handle)
    {
        var md = image.Md;
        var reference = md.GetTypeReference(handle);
        var scope = reference.ResolutionScope;
        switch (scope.Kind)
        {
            case HandleKind.AssemblyReference:
                var assembly = md.GetString(md.GetAssemblyReference((AssemblyReferenceHandle)scope).Name);
                return images.TryGetValue(assembly, out var target) ? TopLevel(target, FullName(md, reference.Namespace, reference.Name)) : null;
            case HandleKind.ModuleDefinition:
                return TopLevel(image, FullName(md, reference.Namespace, reference.Name));
            case HandleKind.TypeReference:
                if (Resolve(image, (TypeReferenceHandle)scope) is not { } outer) return null;
                var name = md.GetString(reference.Name);
                var outerMd = outer.Image.Md;
                foreach (var nested in outerMd.GetTypeDefinition(outer.Handle).GetNestedTypes())
                    if (outerMd.StringComparer.Equals(outerMd.GetTypeDefinition(nested).Name, name)) return new TypeKey(outer.Image, nested);
                return null;
            default:
                return null;
        }
    }

    static TypeKey? TopLevel(Image image, string fullName) => image.TopLevel.TryGetValue(fullName, out var handle) ? new TypeKey(image, handle) : null;

    static string FullName(MetadataReader md, StringHandle ns, StringHandle name) =>
        ns.IsNil ? md.GetString(name) : md.GetString(ns) + "." + md.GetString(name);

    /// <summary>
    /// Reads a signature into the type of ours it is about: an instantiation is its generic
    /// definition, and its type arguments are made; arrays, pointers and references make their
    /// element and are about nothing of ours themselves.
    /// </summary>
    sealed class Decoder(CodeWalk walk) : ISignatureTypeProvider<TypeKey?, object?>
    {
        Image image = null!;
        List<TypeKey?> pending = new();

        public TypeKey? Decode(Image from, TypeSpecificationHandle handle)
        {
            image = from;
            var type = from.Md.GetTypeSpecification(handle).DecodeSignature(this, null);
            MakePending();
            return type;
        }

        public ImmutableArray<TypeKey?> Arguments(Image from, MethodSpecification instance)
        {
            image = from;
            var arguments = instance.DecodeSignature(this, null);
            MakePending();
            return arguments;
        }

        // made only once the signature is read: making a type may read other signatures
        void MakePending()
        {
            if (pending.Count == 0) return;
            var made = pending;
            pending = new List<TypeKey?>();
            foreach (var type in made) walk.Made(type);
        }

        public TypeKey? GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) => new TypeKey(image, handle);

        public TypeKey? GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => walk.Resolve(image, handle);

        public TypeKey? GetTypeFromSpecification(MetadataReader reader, object? context, TypeSpecificationHandle handle, byte rawTypeKind) =>
            reader.GetTypeSpecification(handle).DecodeSignature(this, context);

        public TypeKey? GetGenericInstantiation(TypeKey? genericType, ImmutableArray<TypeKey?> typeArguments)
        {
            pending.AddRange(typeArguments);
            return genericType;
        }

        public TypeKey? GetSZArrayType(TypeKey? elementType) => Element(elementType);
        public TypeKey? GetArrayType(TypeKey? elementType, ArrayShape shape) => Element(elementType);
        public TypeKey? GetByReferenceType(TypeKey? elementType) => Element(elementType);
        public TypeKey? GetPointerType(TypeKey? elementType) => Element(elementType);
        public TypeKey? GetPinnedType(TypeKey? elementType) => elementType;
        public TypeKey? GetModifiedType(TypeKey? modifier, TypeKey? unmodifiedType, bool isRequired) => unmodifiedType;
        public TypeKey? GetPrimitiveType(PrimitiveTypeCode typeCode) => null;
        public TypeKey? GetGenericTypeParameter(object? genericContext, int index) => null;
        public TypeKey? GetGenericMethodParameter(object? genericContext, int index) => null;
        public TypeKey? GetFunctionPointerType(MethodSignature<TypeKey?> signature) => null;

        TypeKey? Element(TypeKey? elementType)
        {
            pending.Add(elementType);
            return null;
        }
    }
}
