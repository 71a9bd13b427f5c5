/*
 * Keeps a macOS display awake through native functions looked up at run time, so a missing library
 * or export gives a reason instead of a crash. TryCreate finds the four entry points and hands
 * them to the private constructor. Hold then stores the id of the assertion it creates in
 * _assertion, and Release gives that id back. The driver repeats Hold while the wish lasts: with
 * an id stored the repeat returns at once, and after a refusal it tries again. Dispose releases
 * nothing, so Release has to come first, as KeepAwakeDriver does it.
 */
using System.Runtime.InteropServices;
using GridKeep.Engine.Diagnostics;

namespace GridKeep.Desktop.Hosting;

/// <summary>macOS: a power assertion that keeps the display from sleeping while the user is idle, held until released.</summary>
public sealed unsafe class MacKeepAwake : IKeepAwakeService
{
    private const string IOKitPath = "/System/Library/Frameworks/IOKit.framework/IOKit";
    private const string CoreFoundationPath = "/System/Library/Frameworks/CoreFoundation.framework/CoreFoundation";
    private const uint Utf8 = 0x08000100; // kCFStringEncodingUTF8
    private const uint LevelOn = 255; // kIOPMAssertionLevelOn
    private const string AssertionType = "PreventUserIdleDisplaySleep";
    private const string AssertionName = "GridKeep keeps the display awake while it runs";

    private readonly delegate* unmanaged<nint, nint, uint, nint> _createString;
    private readonly delegate* unmanaged<nint, void> _release;
    private readonly delegate* unmanaged<nint, uint, nint, uint*, int> _createAssertion;
    private readonly delegate* unmanaged<uint, int> _releaseAssertion;
    // 0 is kIOPMNullAssertionID: no assertion held.
    private uint _assertion;
    /// <summary>
    /// Keeps a refusal that recurs at each renewal to one warning for this object's life.
    /// </summary>
    private bool _failureLogged;

    private MacKeepAwake(nint createString, nint release, nint createAssertion, nint releaseAssertion)
    {
        _createString = (delegate* unmanaged<nint, nint, uint, nint>)createString;
        _release = (delegate* unmanaged<nint, void>)release;
        _createAssertion = (delegate* unmanaged<nint, uint, nint, uint*, int>)createAssertion;
        _releaseAssertion = (delegate* unmanaged<uint, int>)releaseAssertion;
    }

    public static MacKeepAwake? TryCreate(out string reason)
    {
        // The chain stops at the first failure, so all four exports are set once it is passed. The
        // libraries stay loaded because the function pointers lead into them.
        if (!NativeLibrary.TryLoad(CoreFoundationPath, out var coreFoundation)
            || !NativeLibrary.TryLoad(IOKitPath, out var ioKit)
            || !NativeLibrary.TryGetExport(coreFoundation, "CFStringCreateWithCString", out var createString)
            || !NativeLibrary.TryGetExport(coreFoundation, "CFRelease", out var release)
            || !NativeLibrary.TryGetExport(ioKit, "IOPMAssertionCreateWithName", out var createAssertion)
            || !NativeLibrary.TryGetExport(ioKit, "IOPMAssertionRelease", out var releaseAssertion))
        {
            reason = "the IOKit power assertions are not available.";
            return null;
        }
        reason = "";
        return new MacKeepAwake(createString, release, createAssertion, releaseAssertion);
    }

    public void Hold()
    {
        if (_assertion != 0) return;
        var type = CreateString(AssertionType);
        var name = CreateString(AssertionName);
        uint id = 0;
        // If either string is 0 the native call is skipped and -1 takes the failure path, logged
        // as 0xFFFFFFFF.
        var result = type != 0 && name != 0 ? _createAssertion(type, LevelOn, name, &id) : -1;
        // Created strings belong to the caller, so they are released whatever the result;
        // CFRelease must not be given null.
        if (type != 0) _release(type);
        if (name != 0) _release(name);
        if (result == 0)
        {
            _assertion = id;
        }
        else if (!_failureLogged)
        {
            _failureLogged = true;
            Log.Warning($"macOS refused the power assertion (0x{result:X}); the display may sleep while the game runs.");
        }
    }

    public void Release()
    {
        if (_assertion == 0) return;
        _releaseAssertion(_assertion);
        _assertion = 0;
    }

    public void Dispose() { }

    private nint CreateString(string text)
    {
        var utf8 = Marshal.StringToCoTaskMemUTF8(text);
        try
        {
            // The 0 selects the default allocator. The string copies the bytes, so the buffer can
            // be freed straight afterwards.
            return _createString(0, utf8, Utf8);
        }
        finally
        {
            Marshal.FreeCoTaskMem(utf8);
        }
    }
}
