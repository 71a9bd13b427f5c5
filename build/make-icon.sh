#!/usr/bin/env bash
# Draws the game's icon (a keep with battlements on a grid of build tiles, in the game's palette) with ImageMagick and
# writes assets/icon/gridkeep.png (256 px), assets/icon/gridkeep.ico (16 to 256 px) and, for the macOS app bundle,
# assets/icon/gridkeep.icns (16 to 256 px). The files are committed; run this again only to change the icon.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."
out=assets/icon
mkdir -p "$out"
convert -size 256x256 xc:none \
    -fill '#16213A' -stroke '#E2A019' -strokewidth 10 -draw 'roundrectangle 8,8 247,247 44,44' \
    -stroke none -fill '#4E8A3E' -draw 'roundrectangle 22,170 233,232 18,18' \
    -fill '#B9C0CA' \
    -draw 'rectangle 36,186 66,204' -draw 'rectangle 72,186 102,204' -draw 'rectangle 154,186 184,204' -draw 'rectangle 190,186 220,204' \
    -draw 'rectangle 36,210 66,226' -draw 'rectangle 72,210 102,226' -draw 'rectangle 154,210 184,226' -draw 'rectangle 190,210 220,226' \
    -fill '#C9CED6' -draw 'rectangle 80,92 176,180' \
    -draw 'rectangle 72,64 92,96' -draw 'rectangle 102,64 122,96' -draw 'rectangle 134,64 154,96' -draw 'rectangle 164,64 184,96' \
    -fill '#8D96A3' -draw 'rectangle 80,92 176,100' \
    -fill '#16213A' -draw 'roundrectangle 112,136 144,180 14,14' \
    -fill '#E2A019' -draw 'rectangle 126,26 130,66' -draw 'polygon 130,26 166,37 130,48' \
    "$out/gridkeep.png"
convert "$out/gridkeep.png" -define icon:auto-resize=256,128,64,48,32,16 "$out/gridkeep.ico"

# ImageMagick writes no .icns, so the sizes are packed here: each entry is a four-letter type for its pixel size
# (the @2x types serve Retina screens) and a PNG, after the file's "icns" header and total length.
sizes="$(mktemp -d)"
trap 'rm -rf "$sizes"' EXIT
for size in 16 32 64 128 256; do
    convert "$out/gridkeep.png" -resize "${size}x$size" -strip "$sizes/$size.png"
done
python3 - "$sizes" "$out/gridkeep.icns" <<'PY'
import struct
import sys

folder, target = sys.argv[1:]
entries = [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256),
           ("ic11", 32), ("ic12", 64), ("ic13", 256)]
body = b""
for kind, size in entries:
    png = open(f"{folder}/{size}.png", "rb").read()
    body += kind.encode("ascii") + struct.pack(">I", 8 + len(png)) + png
open(target, "wb").write(b"icns" + struct.pack(">I", 8 + len(body)) + body)
PY
echo "wrote $out/gridkeep.png, $out/gridkeep.ico and $out/gridkeep.icns"
