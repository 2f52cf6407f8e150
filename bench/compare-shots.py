#!/usr/bin/env python3
"""Prints the mean absolute difference of two PNG pictures of the same size.

    python3 bench/compare-shots.py before.png after.png [--region X Y W H]

With --region only that rectangle (in pixels from the top left) is compared: in a scene that
moves (walkers, shots, numbers) the still part shows a change of its look apart from the noise.

The figure is the mean over every pixel and colour channel (alpha left out) of |a - b|, in
0..255 and as a fraction of full scale (as ImageMagick's `compare -metric MAE` gives it), with
the share of pixels that differ at all and of those that differ by more than 16 in a channel.
Only the standard library is used, so it runs wherever python3 does (8-bit RGB or RGBA,
non-interlaced: what the game's screenshots are). Exit 0 on success, 2 on bad input.
"""

import struct
import sys
import zlib


def read_png(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError(path + ": not a PNG file")
    pos, width, height, colour, idat = 8, 0, 0, 0, []
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        pos += 12 + length
        if kind == b"IHDR":
            width, height, depth, colour, _, _, interlace = struct.unpack(">IIBBBBB", body)
            if depth != 8 or colour not in (2, 6) or interlace != 0:
                raise ValueError(path + ": only 8-bit RGB or RGBA, non-interlaced, is read")
        elif kind == b"IDAT":
            idat.append(body)
        elif kind == b"IEND":
            break
    channels = 4 if colour == 6 else 3
    raw = zlib.decompress(b"".join(idat))
    stride = width * channels
    rows, prev, at = [], bytearray(stride), 0
    for _ in range(height):
        kind, line = raw[at], bytearray(raw[at + 1:at + 1 + stride])
        at += 1 + stride
        unfilter(kind, line, prev, channels)
        rows.append(line)
        prev = line
    return width, height, channels, rows


def unfilter(kind, line, prev, bpp):
    if kind == 0:
        return
    for i in range(len(line)):
        left = line[i - bpp] if i >= bpp else 0
        up = prev[i]
        if kind == 1:
            line[i] = (line[i] + left) & 0xFF
        elif kind == 2:
            line[i] = (line[i] + up) & 0xFF
        elif kind == 3:
            line[i] = (line[i] + ((left + up) >> 1)) & 0xFF
        elif kind == 4:
            corner = prev[i - bpp] if i >= bpp else 0
            p = left + up - corner
            pa, pb, pc = abs(p - left), abs(p - up), abs(p - corner)
            pred = left if pa <= pb and pa <= pc else (up if pb <= pc else corner)
            line[i] = (line[i] + pred) & 0xFF
        else:
            raise ValueError("unknown PNG filter " + str(kind))


def main(argv):
    region = None
    if len(argv) == 8 and argv[3] == "--region":
        try:
            region = [int(v) for v in argv[4:8]]
        except ValueError:
            region = None
        if region is None or region[0] < 0 or region[1] < 0 or region[2] <= 0 or region[3] <= 0:
            print("compare-shots: the region is X Y W H in whole pixels, W and H above 0", file=sys.stderr)
            return 2
    elif len(argv) != 3:
        print("usage: compare-shots.py BEFORE.png AFTER.png [--region X Y W H]", file=sys.stderr)
        return 2
    try:
        wa, ha, ca, a = read_png(argv[1])
        wb, hb, cb, b = read_png(argv[2])
    except (OSError, ValueError, zlib.error) as e:
        print("compare-shots: " + str(e), file=sys.stderr)
        return 2
    if (wa, ha) != (wb, hb):
        print("compare-shots: the pictures differ in size (%dx%d, %dx%d)" % (wa, ha, wb, hb), file=sys.stderr)
        return 2
    x0, y0, x1, y1 = 0, 0, wa, ha
    if region is not None:
        x0, y0 = region[0], region[1]
        x1, y1 = min(wa, x0 + region[2]), min(ha, y0 + region[3])
        if x0 >= x1 or y0 >= y1:
            print("compare-shots: the region lies outside the %dx%d pictures" % (wa, ha), file=sys.stderr)
            return 2
    total, changed, large = 0, 0, 0
    for y in range(y0, y1):
        ra, rb = a[y], b[y]
        for x in range(x0, x1):
            da = abs(ra[x * ca] - rb[x * cb])
            db = abs(ra[x * ca + 1] - rb[x * cb + 1])
            dc = abs(ra[x * ca + 2] - rb[x * cb + 2])
            total += da + db + dc
            worst = max(da, db, dc)
            changed += worst > 0
            large += worst > 16
    pixels = (x1 - x0) * (y1 - y0)
    mean = total / (pixels * 3.0)
    print("mean absolute difference: %.3f of 255 (%.5f); pixels changed: %.2f%%, by more than 16: %.2f%%"
          % (mean, mean / 255.0, 100.0 * changed / pixels, 100.0 * large / pixels))
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))
