"""Checks a main-screen screenshot: the top bar's coin and diamond, and what the bottom bar shows.

usage: hud_shot.py MODE PNG [WxH]   (the picture must be WxH, 540x960 unless told)

gun:     a fresh game on the gun side; the tutorial hides the bottom bar and shows its hand.
factory: a mid-game save on the production side; the whole bottom bar and the collect button.

The boxes are the 540x960 window's, moved the way the game lays out at other sizes: the
interface scales by k = min(width / 540, height / 960) and keeps to its edges (the top bar's
pills to the top corners, the bottom bar centred on the bottom edge); the 3-D view keeps its
height and widens sideways, so a point on the world scales by height / 960 about the centre.
Pixel counts are thresholds at 540x960, scaled by the area.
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
want = tuple(int(v) for v in (sys.argv[3] if len(sys.argv) > 3 else "540x960").lower().split("x"))
shot = decode(path)
W, H = shot[:2]
if (W, H) != want:
    sys.exit(f"{path}: {W}x{H}, not {want[0]}x{want[1]}")
k = min(W / 540, H / 960)
w = H / 960


def clip(box):
    x0, y0, x1, y1 = (int(round(v)) for v in box)
    return max(0, x0), max(0, y0), min(W, x1), min(H, y1)


def top_left(x0, y0, x1, y1):
    return clip((x0 * k, y0 * k, x1 * k, y1 * k))


def top_right(x0, y0, x1, y1):
    return clip((W - (540 - x0) * k, y0 * k, W - (540 - x1) * k, y1 * k))


def bottom_centre(x0, y0, x1, y1):
    return clip((W / 2 + (x0 - 270) * k, H - (960 - y0) * k, W / 2 + (x1 - 270) * k, H - (960 - y1) * k))


def world(x0, y0, x1, y1):
    return clip((W / 2 + (x0 - 270) * w, y0 * w, W / 2 + (x1 - 270) * w, y1 * w))


diamond_blue = lambda r, g, b: b > 200 and 120 < g < 235 and r < 130
area = k * k
coin = count(shot, top_left(10, 10, 80, 80), gold)
# The diamonds sit left of the settings gear in the top right corner.
diamond = count(shot, top_right(240, 10, 310, 80), diamond_blue)
hand = count(shot, world(190, 330, 350, 600), white)
collect = count(shot, bottom_centre(120, 700, 420, 840), green)
shop = count(shot, bottom_centre(0, 830, 130, 960), red)
print(f"{mode} {W}x{H}: coin {coin}, diamond {diamond}, hand {hand}, collect {collect}, shop {shop}")
problems = []
if coin < 500 * area:
    problems.append("no gold coin at the top left")
if diamond < 300 * area:
    problems.append("no diamond at the top right")
if mode == "gun":
    if hand < 300 * area:
        problems.append("no tutorial hand")
    if collect > 300 * area or shop > 300 * area:
        problems.append("the bottom bar shows before the tutorial asks for it")
elif mode == "factory":
    if collect < 5000 * area:
        problems.append("no collect button above the bottom edge")
    if shop < 800 * area:
        problems.append("no shop button on the bottom edge")
else:
    sys.exit("mode is gun or factory")
if problems:
    sys.exit(f"{path}: " + "; ".join(problems))
