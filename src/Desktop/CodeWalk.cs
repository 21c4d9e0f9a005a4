/*
 * Finds which types of the loaded assemblies under a name prefix a set of methods leads to. The
 * constructor opens each matching assembly as an Image; From queues the roots' declaring types,
 * then takes one type at a time and scans its base type and method bodies. Handles found there
 * become a Key and go to Reach, whose shared seen set lets each type into the queue once.
 * Signatures pass through one shared Collector and string literals through Templates. Enumeration
 * must finish before Dispose, because bodies are read from the open images while it runs.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using HarborStrike.Engine;

namespace HarborStrike.Desktop;

/// <summary>
/// Which of our types a piece of code reaches: from a method, every type of ours its code names
/// (what it calls, reads, makes, casts to, the type arguments it passes, the builders of the
/// template paths it writes), then every type theirs name, breadth first. Read straight from the
/// assemblies' metadata and IL, so walking loads no type and runs nothing; it keeps what it has
/// worked out (a reference, a literal) so that it allocates little.
/// </summary>
sealed class CodeWalk : IDisposable
{
    /// <summary>
    /// Opcode tables for the IL decoder, indexed by byte: this one for single-byte opcodes, the
    /// next for the second byte of those that start with 0xFE.
    /// </summary>
    static readonly OpCode[] oneByte = new OpCode[0x100];
    static readonly OpCode[] twoByte = new OpCode[0x100];

    static CodeWalk()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.GetValue(null) is not OpCode op) continue;
            // Value is a signed short, so a two-byte opcode is negative until the cast: ceq
            // becomes 0xFE01 and lands in twoByte[0x01], while ldstr, 0x72, lands in
            // oneByte[0x72].
            var value = (ushort)op.Value;
            if (value < 0x100) oneByte[value] = op;
            else if ((value & 0xFF00) == 0xFE00) twoByte[value & 0xFF] = op;
        }
    }

    /// <summary>One assembly of ours: its metadata, its top-level types by full name, what its references and literals lead to.</summary>
    sealed class Image(Assembly assembly, PEReader pe)
    {
        public readonly Assembly Assembly = assembly;
        public readonly PEReader Pe = pe;
        public readonly MetadataReader Md = pe.GetMetadataReader();
        public readonly Dictionary<string, TypeDefinitionHandle> TopLevel = new(StringComparer.Ordinal);
        public readonly Dictionary<TypeReferenceHandle, Key?> References = new();
        /// <summary>
        /// Keyed by the ldstr token, which is unique only within this assembly; an empty array
        /// records that the literal names no builder of ours.
        /// </summary>
        public readonly Dictionary<int, Key[]> Literals = new();
    }

    /// <summary>
    /// A definition handle is just a row number in one assembly's metadata, so it identifies a type
    /// only together with its image.
    /// </summary>
    readonly record struct Key(Image Image, TypeDefinitionHandle Handle);

    /// <summary>A type the walk reached, by assembly and metadata token: loading it is left to the caller, since loading costs.</summary>
    public readonly record struct Reached(Assembly Assembly, int Token)
    {
        public static Reached Of(Type type) => new(type.Assembly, type.MetadataToken);

        public Type? Load()
        {
            try { return Assembly.ManifestModule.ResolveType(Token); }
            catch (Exception) { return null; }
        }
    }

    readonly Dictionary<string, Image> images = new(StringComparer.Ordinal);
    /// <summary>
    /// Filled by Reach and by the outside types, and never cleared: a second From on the same walk
    /// skips what an earlier one already reached.
    /// </summary>
    readonly HashSet<Key> seen = new();
    readonly Queue<Key> queue = new();
    readonly Collector collector;

    /// <summary>Reads the metadata of the loaded assemblies whose names start with <paramref name="prefix"/>.</summary>
    public CodeWalk(string prefix)
    {
        collector = new Collector(this);
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            var name = assembly.GetName().Name;
            if (name == null || !name.StartsWith(prefix, StringComparison.Ordinal) || assembly.IsDynamic || assembly.Location.Length == 0) continue;
            var image = new Image(assembly, new PEReader(File.OpenRead(assembly.Location)));
            foreach (var handle in image.Md.TypeDefinitions)
            {
                var type = image.Md.GetTypeDefinition(handle);
                if (type.GetDeclaringType().IsNil) image.TopLevel[FullName(image.Md, type.Namespace, type.Name)] = handle;
            }
            images[name] = image;
        }
    }

    public void Dispose()
    {
        foreach (var image in images.Values) image.Pe.Dispose();
    }

    /// <summary>
    /// The types reached from these methods, in the order the walk meets them (their own declaring
    /// types first). The walk does not enter the types <paramref name="outside"/>, nor go on through them.
    /// </summary>
    public IEnumerable<Reached> From(IEnumerable<MethodInfo> roots, IEnumerable<Type> outside)
    {
        // Marking these as seen before any root is queued is what keeps them out; done later, a
        // root declared in one of them would already be in the queue.
        foreach (var type in outside)
            if (KeyOf(type) is { } key) seen.Add(key);
        foreach (var root in roots) Reach(KeyOf(root.DeclaringType));
        while (queue.Count > 0)
        {
            var key = queue.Dequeue();
            yield return new Reached(key.Image.Assembly, MetadataTokens.GetToken(key.Handle));
            var md = key.Image.Md;
            var definition = md.GetTypeDefinition(key.Handle);
            FromEntity(key.Image, definition.BaseType);
            // Every method of a reached type is scanned, not just the one called, so the result
            // may exceed what really runs. Field types and interfaces are not followed for their
            // own sake.
            foreach (var handle in definition.GetMethods())
            {
                // An address of 0 means there is no IL, as for abstract and extern methods.
                var rva = md.GetMethodDefinition(handle).RelativeVirtualAddress;
                if (rva != 0) FromBody(key.Image, rva);
            }
        }
    }

    /// <summary>
    /// Add returns false for a type already seen, which ends cycles: two types that call each other
    /// are queued once each. A null key, meaning not ours, is ignored.
    /// </summary>
    void Reach(Key? key)
    {
        if (key is { } k && seen.Add(k)) queue.Enqueue(k);
    }

    Key? KeyOf(Type? type)
    {
        if (type?.Assembly.GetName().Name is not { } name || !images.TryGetValue(name, out var image)) return null;
        return new Key(image, MetadataTokens.TypeDefinitionHandle(type.MetadataToken));
    }

    /// <summary>
    /// Steps through the IL one instruction at a time. Each operand must be skipped by its exact
    /// size, or its bytes would be taken for opcodes and everything after them misread.
    /// </summary>
    void FromBody(Image image, int rva)
    {
        var il = image.Pe.GetMethodBody(rva).GetILReader();
        while (il.RemainingBytes > 0)
        {
            var first = il.ReadByte();
            // 0xFE announces a two-byte opcode: FE 01 reads both bytes and looks up twoByte[0x01],
            // while 28 (call) uses oneByte[0x28] directly.
            var op = first == 0xFE && il.RemainingBytes > 0 ? twoByte[il.ReadByte()] : oneByte[first];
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
                case OperandType.InlineString: FromLiteral(image, il.ReadInt32()); break;
                case OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok:
                    FromEntity(image, MetadataTokens.EntityHandle(il.ReadInt32()));
                    break;
                // The rest have four-byte operands: long branches, int and float constants, and
                // the signature token of calli, whose types are not followed.
                default: il.Offset += 4; break;
            }
        }
    }

    /// <summary>A template path written in the code reaches the template's builder.</summary>
    void FromLiteral(Image image, int token)
    {
        if (!image.Literals.TryGetValue(token, out var builders))
        {
            builders = [];
            try
            {
                var text = image.Md.GetUserString((UserStringHandle)MetadataTokens.Handle(token));
                // A builder is a delegate: its method's declaring type and its target's type are
                // both reached. With no target KeyOf gives null, and OfType drops the nulls.
                if (Templates.BuilderOf(text) is { } build)
                    builders = new[] { KeyOf(build.Method.DeclaringType), KeyOf(build.Target?.GetType()) }.OfType<Key>().ToArray();
            }
            catch (BadImageFormatException)
            {
                // not a literal the walk can read: it names nothing
            }
            image.Literals[token] = builders;
        }
        foreach (var builder in builders) Reach(builder);
    }

    /// <summary>
    /// Turns a metadata handle into reached types. Members count as their declaring type, so a call
    /// to a method of A reaches A, but the method's parameter and return types are not read here.
    /// Handle kinds without a case are ignored.
    /// </summary>
    void FromEntity(Image image, EntityHandle handle)
    {
        if (handle.IsNil) return;
        var md = image.Md;
        try
        {
            switch (handle.Kind)
            {
                case HandleKind.TypeDefinition:
                    Reach(new Key(image, (TypeDefinitionHandle)handle));
                    break;
                case HandleKind.TypeReference:
                    Reach(Resolve(image, (TypeReferenceHandle)handle));
                    break;
                case HandleKind.TypeSpecification:
                    // Decoded for its side effect: the Collector reaches the types it meets, so a
                    // list of Foo reaches Foo. No generic context is needed, because generic
                    // parameters name no type.
                    md.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(collector.For(image), null);
                    break;
                case HandleKind.MethodDefinition:
                    Reach(new Key(image, md.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType()));
                    break;
                case HandleKind.FieldDefinition:
                    Reach(new Key(image, md.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType()));
                    break;
                case HandleKind.MemberReference:
                    FromEntity(image, md.GetMemberReference((MemberReferenceHandle)handle).Parent);
                    break;
                case HandleKind.MethodSpecification:
                    var spec = md.GetMethodSpecification((MethodSpecificationHandle)handle);
                    FromEntity(image, spec.Method);
                    spec.DecodeSignature(collector.For(image), null);
                    break;
            }
        }
        catch (BadImageFormatException)
        {
            // a reference the walk cannot read names nothing
        }
    }

    Key? Resolve(Image image, TypeReferenceHandle handle)
    {
        if (image.References.TryGetValue(handle, out var known)) return known;
        var resolved = ResolveNow(image, handle);
        image.References[handle] = resolved;
        return resolved;
    }

    Key? ResolveNow(Image image, TypeReferenceHandle handle)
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
                // A nested type's scope is the reference to its outer type. For Inner inside
                // Outer, Outer is resolved first, recursively if it is nested too, and Inner is
                // then searched by name among its nested types.
                if (Resolve(image, (TypeReferenceHandle)scope) is not { } outer) return null;
                var name = md.GetString(reference.Name);
                var outerMd = outer.Image.Md;
                foreach (var nested in outerMd.GetTypeDefinition(outer.Handle).GetNestedTypes())
                    if (outerMd.StringComparer.Equals(outerMd.GetTypeDefinition(nested).Name, name)) return new Key(outer.Image, nested);
                return null;
            default:
                return null;
        }
    }

    static Key? TopLevel(Image image, string fullName) => image.TopLevel.TryGetValue(fullName, out var handle) ? new Key(image, handle) : null;

    /// <summary>
    /// Both the keys of TopLevel and the lookups are built here, so they agree; without a namespace
    /// the name stands alone, with no leading dot.
    /// </summary>
    static string FullName(MetadataReader md, StringHandle ns, StringHandle name) =>
        ns.IsNil ? md.GetString(name) : md.GetString(ns) + "." + md.GetString(name);

    /// <summary>Reaches every type of ours a signature names while the metadata decodes it.</summary>
    sealed class Collector(CodeWalk walk) : ISignatureTypeProvider<bool, object?>
    {
        /// <summary>
        /// Set by For before each decode. One Collector can serve all images because Reach just
        /// queues and never starts another decode while one is running.
        /// </summary>
        Image image = null!;

        public Collector For(Image from)
        {
            image = from;
            return this;
        }

        public bool GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind)
        {
            walk.Reach(new Key(image, handle));
            return true;
        }

        public bool GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind)
        {
            walk.Reach(walk.Resolve(image, handle));
            return true;
        }

        public bool GetTypeFromSpecification(MetadataReader reader, object? context, TypeSpecificationHandle handle, byte rawTypeKind) =>
            reader.GetTypeSpecification(handle).DecodeSignature(this, context);

        /// <summary>
        /// The bool results carry nothing. Element types and type arguments were already visited by
        /// the time these are called, so there is nothing left to reach.
        /// </summary>
        public bool GetPrimitiveType(PrimitiveTypeCode typeCode) => true;
        public bool GetSZArrayType(bool elementType) => true;
        public bool GetArrayType(bool elementType, ArrayShape shape) => true;
        public bool GetByReferenceType(bool elementType) => true;
        public bool GetPointerType(bool elementType) => true;
        public bool GetPinnedType(bool elementType) => true;
        public bool GetGenericInstantiation(bool genericType, ImmutableArray<bool> typeArguments) => true;
        public bool GetGenericTypeParameter(object? genericContext, int index) => true;
        public bool GetGenericMethodParameter(object? genericContext, int index) => true;
        public bool GetFunctionPointerType(MethodSignature<bool> signature) => true;
        public bool GetModifiedType(bool modifier, bool unmodifiedType, bool isRequired) => true;
    }
}
