#!/usr/bin/env python3
"""Prints the lowest macOS version the given Mach-O files (thin or universal) were built for: the
highest LC_BUILD_VERSION / LC_VERSION_MIN_MACOSX minimum among them, e.g. "15.0"."""
import struct
import sys

LC_VERSION_MIN_MACOSX = 0x24
LC_BUILD_VERSION = 0x32


def version(v):
    return (v >> 16, (v >> 8) & 0xFF, v & 0xFF)


def thin(data, at):
    magic = struct.unpack_from("<I", data, at)[0]
    if magic != 0xFEEDFACF:  # 64-bit little-endian Mach-O
        raise ValueError("not a 64-bit Mach-O file")
    ncmds = struct.unpack_from("<I", data, at + 16)[0]
    off, found = at + 32, []
    for _ in range(ncmds):
        cmd, size = struct.unpack_from("<II", data, off)
        if cmd == LC_BUILD_VERSION:
            found.append(version(struct.unpack_from("<I", data, off + 12)[0]))
        elif cmd == LC_VERSION_MIN_MACOSX:
            found.append(version(struct.unpack_from("<I", data, off + 8)[0]))
        off += size
    return found


def minimums(path):
    with open(path, "rb") as f:
        data = f.read()
    if struct.unpack_from(">I", data, 0)[0] == 0xCAFEBABE:  # universal: one slice per architecture
        n = struct.unpack_from(">I", data, 4)[0]
        return [v for i in range(n) for v in thin(data, struct.unpack_from(">I", data, 8 + 20 * i + 8)[0])]
    return thin(data, 0)


def main():
    found = [v for p in sys.argv[1:] for v in minimums(p)]
    if not found:
        sys.exit("minos: no minimum system version in " + " ".join(sys.argv[1:]))
    low = max(found)
    print(f"{low[0]}.{low[1]}" + (f".{low[2]}" if low[2] else ""))


if __name__ == "__main__":
    main()
