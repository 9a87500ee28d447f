#!/usr/bin/env python3
"""Shows screenshots as a player with deuteranopia or protanopia sees them.

    python3 tools/colour-vision.py OUT.png SHOT.png [SHOT.png ...]

Writes one PNG with a row per screenshot: the screenshot as it is, then through a
deuteranopia and a protanopia simulation (the colour matrices of Machado, Oliveira and
Fernandes 2009 at full severity, applied in linear light). Standard library only.
"""
import struct
import sys
import zlib

MATRICES = {
    "deuteranopia": ((0.367322, 0.860646, -0.227968), (0.280085, 0.672501, 0.047413), (-0.011820, 0.042940, 0.968881)),
    "protanopia": ((0.152286, 1.052583, -0.204868), (0.114503, 0.786281, 0.099216), (-0.003882, -0.048116, 1.051998)),
}


def read_png(path):
    data = open(path, "rb").read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise SystemExit(f"{path}: not a PNG")
    pos, idat, width = 8, b"", 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        pos += 12 + length
        if kind == b"IHDR":
            width, height, depth, colour, _, _, interlace = struct.unpack(">IIBBBBB", body)
            if depth != 8 or colour not in (2, 6) or interlace:
                raise SystemExit(f"{path}: only 8-bit RGB or RGBA, not interlaced")
            channels = 3 if colour == 2 else 4
        elif kind == b"IDAT":
            idat += body
    raw = zlib.decompress(idat)
    stride = width * channels
    rows, previous = [], bytearray(stride)
    for y in range(height):
        start = y * (stride + 1)
        kind, line = raw[start], bytearray(raw[start + 1:start + 1 + stride])
        for i in range(stride):
            left = line[i - channels] if i >= channels else 0
            up = previous[i]
            corner = previous[i - channels] if i >= channels else 0
            if kind == 1:
                line[i] = (line[i] + left) & 255
            elif kind == 2:
                line[i] = (line[i] + up) & 255
            elif kind == 3:
                line[i] = (line[i] + (left + up) // 2) & 255
            elif kind == 4:
                p = left + up - corner
                pa, pb, pc = abs(p - left), abs(p - up), abs(p - corner)
                line[i] = (line[i] + (left if pa <= pb and pa <= pc else up if pb <= pc else corner)) & 255
        rows.append(bytes(line[c] for x in range(width) for c in (x * channels, x * channels + 1, x * channels + 2)))
        previous = line
    return width, height, rows


def write_png(path, width, height, rows):
    raw = b"".join(b"\x00" + row for row in rows)
    def chunk(kind, body):
        return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body) & 0xFFFFFFFF)
    with open(path, "wb") as out:
        out.write(b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 2, 0, 0, 0))
                  + chunk(b"IDAT", zlib.compress(raw, 6)) + chunk(b"IEND", b""))


TO_LINEAR = [((v / 255) / 12.92) if v <= 10 else (((v / 255) + 0.055) / 1.055) ** 2.4 for v in range(256)]


def to_srgb(v):
    v = min(1.0, max(0.0, v))
    v = v * 12.92 if v <= 0.0031308 else 1.055 * v ** (1 / 2.4) - 0.055
    return int(round(v * 255))


def simulate(rows, matrix):
    cache, out = {}, []
    for row in rows:
        line = bytearray(len(row))
        for i in range(0, len(row), 3):
            key = row[i:i + 3]
            if key not in cache:
                r, g, b = (TO_LINEAR[c] for c in key)
                cache[key] = bytes(to_srgb(m[0] * r + m[1] * g + m[2] * b) for m in matrix)
            line[i:i + 3] = cache[key]
        out.append(bytes(line))
    return out


def main(args):
    if len(args) < 2:
        raise SystemExit(__doc__)
    target, shots = args[0], args[1:]
    sheet, sheet_width = [], 0
    for shot in shots:
        width, height, rows = read_png(shot)
        views = [rows] + [simulate(rows, MATRICES[name]) for name in ("deuteranopia", "protanopia")]
        gap = b"\xff\xff\xff" * 8
        line_rows = [gap.join(view[y] for view in views) for y in range(height)]
        sheet_width = max(sheet_width, len(line_rows[0]) // 3)
        sheet.extend(line_rows)
        sheet.extend([b"\xff\xff\xff" * (len(line_rows[0]) // 3)] * 8)
    sheet = [row + b"\xff\xff\xff" * (sheet_width - len(row) // 3) for row in sheet]
    write_png(target, sheet_width, len(sheet), sheet)
    print(f"{target}: {len(shots)} screenshot(s), each as is, then deuteranopia, then protanopia")


if __name__ == "__main__":
    main(sys.argv[1:])
