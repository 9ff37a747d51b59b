#!/usr/bin/env python3
"""Draws the game's app icon (three lanes running into the distance under a coin) as a 128 px PNG.

Standard library only, so anyone can run it again: python3 tools/make-app-icon.py
"""
import math
import struct
import zlib
from pathlib import Path

SIZE = 128
SAMPLES = 4  # per axis, for smooth edges
OUT = Path(__file__).resolve().parent.parent / "assets" / "icon" / "app-icon.png"


def mix(a, b, t):
    return tuple(x + (y - x) * t for x, y in zip(a, b))


def inside_rounded_square(x, y, radius=22):
    cx = min(max(x, radius), SIZE - radius)
    cy = min(max(y, radius), SIZE - radius)
    return (x - cx) ** 2 + (y - cy) ** 2 <= radius ** 2


def road_half_width(y):
    """The road narrows from the bottom edge towards a vanishing point above the middle."""
    top, bottom = 46.0, SIZE
    if y < top:
        return -1.0
    return 6.0 + (y - top) / (bottom - top) * 54.0


def colour_at(x, y):
    if not inside_rounded_square(x, y):
        return None
    sky = mix((255, 140, 66), (120, 58, 160), y / SIZE)
    centre = SIZE / 2
    half = road_half_width(y)
    if half > 0 and abs(x - centre) <= half:
        road = mix((70, 62, 80), (44, 40, 56), (y - 46) / (SIZE - 46))
        lane = (x - centre) / half  # -1 .. 1 across the road
        for divider in (-1 / 3, 1 / 3):
            depth = (y - 46) / (SIZE - 46)
            dash = math.sin(depth * depth * 40.0) > -0.2
            if dash and abs(lane - divider) < 0.045:
                return (255, 214, 70)
        if abs(lane) > 0.93:
            return (230, 230, 240)
        return road
    coin_x, coin_y, coin_r = centre, 30.0, 15.0
    d = math.hypot(x - coin_x, y - coin_y)
    if d <= coin_r:
        return (255, 226, 92) if d <= coin_r - 3.5 else (214, 150, 30)
    return sky


def render():
    rows = []
    for py in range(SIZE):
        row = bytearray([0])  # filter: none
        for px in range(SIZE):
            total = [0.0, 0.0, 0.0]
            covered = 0
            for sy in range(SAMPLES):
                for sx in range(SAMPLES):
                    c = colour_at(px + (sx + 0.5) / SAMPLES, py + (sy + 0.5) / SAMPLES)
                    if c is not None:
                        covered += 1
                        for i in range(3):
                            total[i] += c[i]
            if covered:
                row += bytes(round(t / covered) for t in total)
                row.append(round(255 * covered / SAMPLES ** 2))
            else:
                row += b"\0\0\0\0"
        rows.append(bytes(row))
    return b"".join(rows)


def chunk(kind, data):
    return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)


def main():
    header = struct.pack(">IIBBBBB", SIZE, SIZE, 8, 6, 0, 0, 0)  # 8-bit RGBA
    png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(render(), 9)) + chunk(b"IEND", b"")
    OUT.parent.mkdir(parents=True, exist_ok=True)
    OUT.write_bytes(png)
    print(f"wrote {OUT} ({len(png)} bytes)")


if __name__ == "__main__":
    main()
