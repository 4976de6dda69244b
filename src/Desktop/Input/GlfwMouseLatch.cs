using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tumbo.Desktop;

/// <summary>
/// Hears every mouse button press and release as GLFW delivers it, chained in front of Raylib's own handler.
/// Raylib keeps only each button's state at its poll, so a click whose press and release both land between
/// two polls leaves no trace there. Raylib links GLFW in without exporting it; the two GLFW functions needed
/// are found in the library's own symbol table (the Linux build ships it), so where they are missing the
/// latch is not installed and input falls back to Raylib's polled state.
/// </summary>
internal static unsafe class GlfwMouseLatch
{
    private static Action<int, bool>? s_listener;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> s_raylibHandler;

    /// <summary>Installs the latch on the current window; gives the reason when it cannot.</summary>
    public static bool TryInstall(Action<int, bool> listener, out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux())
        {
            problem = "the GLFW inside Raylib is reachable only on Linux";
            return false;
        }
        try
        {
            var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            var anchor = NativeLibrary.GetExport(library, "InitWindow");
            var path = LibraryPath(anchor) ?? throw new InvalidOperationException("the loaded Raylib library has no file name");
            var symbols = ElfSymbols.Read(path, "InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback");
            if (symbols.Count < 3)
            {
                problem = $"{path} has no symbol table naming GLFW's functions";
                return false;
            }
            nint At(string name) => anchor - (nint)symbols["InitWindow"] + (nint)symbols[name];
            var currentContext = (delegate* unmanaged[Cdecl]<nint>)At("glfwGetCurrentContext");
            var setButtonCallback = (delegate* unmanaged[Cdecl]<nint, nint, nint>)At("glfwSetMouseButtonCallback");
            var window = currentContext();
            if (window == 0)
            {
                problem = "no GLFW window is current";
                return false;
            }
            s_listener = listener;
            var previous = setButtonCallback(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
            s_raylibHandler = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)previous;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (s_raylibHandler is not null)
            s_raylibHandler(window, button, action, mods);
        // GLFW_PRESS is 1, GLFW_RELEASE 0; nothing may be thrown back into native code.
        if (action is 0 or 1)
        {
            try
            {
                s_listener?.Invoke(button, action == 1);
            }
            catch (Exception e)
            {
                Tumbo.Platform.Log.Error($"Mouse button latch: {e.Message}");
            }
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint FileBase;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    [DllImport("libdl.so.2", EntryPoint = "dladdr")]
    private static extern int DlAddr(nint address, out DlInfo info);

    private static string? LibraryPath(nint address) =>
        DlAddr(address, out var info) != 0 && info.FileName != 0 ? Marshal.PtrToStringUTF8(info.FileName) : null;

    /// <summary>
    /// The values of named symbols in an ELF64 file's full symbol table (not only the exported ones). The file is
    /// mapped, not read, and no name becomes a string: only its headers and the two tables are touched, and the
    /// look-up leaves nothing on the managed heap (a read copy of the library stayed there until a full collection).
    /// </summary>
    private static class ElfSymbols
    {
        private const int ProtRead = 1;
        private const int MapPrivate = 2;

        public static Dictionary<string, ulong> Read(string path, params string[] names)
        {
            var found = new Dictionary<string, ulong>();
            using var file = File.OpenHandle(path);
            var length = RandomAccess.GetLength(file);
            if (length < 64)
                return found;
            var start = mmap(0, (nuint)length, ProtRead, MapPrivate, (int)file.DangerousGetHandle(), 0);
            if (start == -1)
                throw new IOException($"{path} cannot be mapped (errno {Marshal.GetLastPInvokeError()})");
            try
            {
                Find(new ReadOnlySpan<byte>((void*)start, checked((int)length)), names, found);
            }
            finally
            {
                munmap(start, (nuint)length);
            }
            return found;
        }

        private static void Find(ReadOnlySpan<byte> elf, string[] names, Dictionary<string, ulong> found)
        {
            if (elf[0] != 0x7F || elf[1] != 'E' || elf[2] != 'L' || elf[3] != 'F' || elf[4] != 2)
                return;
            var wanted = Array.ConvertAll(names, System.Text.Encoding.ASCII.GetBytes);
            var sections = (long)BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
            var entrySize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
            var count = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
            for (var i = 0; i < count; i++)
            {
                var header = elf.Slice((int)(sections + i * entrySize), 64);
                if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != 2) // SHT_SYMTAB
                    continue;
                var offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
                var size = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
                var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
                var strings = (long)BinaryPrimitives.ReadUInt64LittleEndian(elf[((int)(sections + link * entrySize) + 0x18)..]);
                for (var at = offset; at + 24 <= offset + size; at += 24)
                {
                    var symbol = elf.Slice((int)at, 24);
                    var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                    if (value == 0)
                        continue;
                    var name = Name(elf, strings + BinaryPrimitives.ReadUInt32LittleEndian(symbol));
                    for (var w = 0; w < wanted.Length; w++)
                    {
                        if (name.SequenceEqual(wanted[w]))
                            found.TryAdd(names[w], value);
                    }
                }
            }
        }

        private static ReadOnlySpan<byte> Name(ReadOnlySpan<byte> elf, long at)
        {
            var rest = elf[(int)at..];
            var end = rest.IndexOf((byte)0);
            return end < 0 ? default : rest[..end];
        }

        [DllImport("libc.so.6", SetLastError = true)]
        private static extern nint mmap(nint address, nuint length, int protection, int flags, int fd, long offset);

        [DllImport("libc.so.6", SetLastError = true)]
        private static extern int munmap(nint address, nuint length);
    }
}
