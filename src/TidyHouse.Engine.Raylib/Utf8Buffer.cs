using System.Runtime.InteropServices;
using System.Text;

namespace TidyHouse.Engine.Raylib;

/// <summary>A reused native buffer for passing strings to raylib without a managed allocation per call.</summary>
internal sealed unsafe class Utf8Buffer : IDisposable
{
    private byte* _data;
    private int _capacity;

    /// <summary>The text as NUL-terminated UTF-8; valid until the next call.</summary>
    public sbyte* Encode(string text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > _capacity)
        {
            int capacity = Math.Max(needed, Math.Max(256, _capacity * 2));
            _data = (byte*)NativeMemory.Realloc(_data, (nuint)capacity);
            _capacity = capacity;
        }
        int n = Encoding.UTF8.GetBytes(text, new Span<byte>(_data, _capacity - 1));
        _data[n] = 0;
        return (sbyte*)_data;
    }

    public void Dispose()
    {
        NativeMemory.Free(_data);
        _data = null;
        _capacity = 0;
    }
}
