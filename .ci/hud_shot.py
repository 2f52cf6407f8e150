"""Checks a main-screen screenshot: the top bar's coin, and what the bottom bar shows.

gun:     a fresh game on the gun side; the tutorial hides the bottom bar and shows its hand.
factory: a mid-game save on the production side; the whole bottom bar and the collect button.
"""
import struct, sys, zlib


def decode(path):
    data = open(path, "rb").read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        sys.exit(f"{path}: not a PNG")
    pos, idat = 8, b""
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, ctype = struct.unpack(">IIBB", body[:10])
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    if depth != 8 or ctype not in (2, 6):
        sys.exit(f"{path}: unexpected PNG format")
    bpp = 3 if ctype == 2 else 4
    raw, stride = zlib.decompress(idat), width * bpp
    rows, prev, i = [], bytearray(stride), 0
    for _ in range(height):
        f, line = raw[i], bytearray(raw[i + 1:i + 1 + stride])
        i += 1 + stride
        for x in range(stride):
            a = line[x - bpp] if x >= bpp else 0
            b, c = prev[x], (prev[x - bpp] if x >= bpp else 0)
            if f == 1: line[x] = (line[x] + a) & 255
            elif f == 2: line[x] = (line[x] + b) & 255
            elif f == 3: line[x] = (line[x] + (a + b) // 2) & 255
            elif f == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[x] = (line[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(bytes(line))
        prev = line
    return width, height, bpp, rows


def count(shot, box, test):
    width, height, bpp, rows = shot
    x0, y0, x1, y1 = box
    n = 0
    for y in range(y0, y1):
        row = rows[y]
        for x in range(x0, x1):
            r, g, b = row[x * bpp], row[x * bpp + 1], row[x * bpp + 2]
            n += test(r, g, b)
    return n


gold = lambda r, g, b: r > 200 and 140 < g < 230 and b < 110
green = lambda r, g, b: g > 160 and r < 150 and b < 110
red = lambda r, g, b: r > 200 and g < 110 and b < 110
white = lambda r, g, b: r > 238 and g > 238 and b > 238

mode, path = sys.argv[1], sys.argv[2]
shot = decode(path)
if shot[:2] != (540, 960):
    sys.exit(f"{path}: {shot[0]}x{shot[1]}, not 540x960")
coin = count(shot, (10, 10, 80, 80), gold)
hand = count(shot, (190, 330, 350, 600), white)
collect = count(shot, (120, 700, 420, 840), green)
shop = count(shot, (0, 830, 130, 960), red)
print(f"{mode}: coin {coin}, hand {hand}, collect {collect}, shop {shop}")
problems = []
if coin < 500:
    problems.append("no gold coin in the top bar")
if mode == "gun":
    if hand < 300:
        problems.append("no tutorial hand")
    if collect > 300 or shop > 300:
        problems.append("the bottom bar shows before the tutorial asks for it")
elif mode == "factory":
    if collect < 5000:
        problems.append("no collect button")
    if shop < 800:
        problems.append("no shop button")
else:
    sys.exit("mode is gun or factory")
if problems:
    sys.exit(f"{path}: " + "; ".join(problems))
