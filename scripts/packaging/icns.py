#!/usr/bin/env python3
"""Packs PNG pictures into a macOS icon file. Usage: icns.py OUT.icns 128=a.png 256=b.png 512=c.png
Each entry is the PNG itself under the type macOS reads for that size; no tool of Apple's is needed."""
import struct, sys

TYPES = {16: b"icp4", 32: b"icp5", 64: b"icp6", 128: b"ic07", 256: b"ic08", 512: b"ic09", 1024: b"ic10"}

def main(out, pairs):
    chunks = []
    for pair in pairs:
        size, path = pair.split("=", 1)
        data = open(path, "rb").read()
        if data[:8] != b"\x89PNG\r\n\x1a\n":
            sys.exit(f"icns.py: {path} is not a PNG")
        chunks.append(TYPES[int(size)] + struct.pack(">I", 8 + len(data)) + data)
    body = b"".join(chunks)
    with open(out, "wb") as f:
        f.write(b"icns" + struct.pack(">I", 8 + len(body)) + body)

if __name__ == "__main__":
    main(sys.argv[1], sys.argv[2:])
