#!/usr/bin/env bash
# Draws the library puzzles' pictures with ImageMagick (nothing is downloaded) into
# src/Hush.Content/Resources/Sprites:
#   digit_<1-9>.png   the digits in DejaVu Sans Bold, white on transparent, 128x128: the cube's sliding squares and
#                     buttons, the safe's wheels and the number plates tint them
#   symbol_<1-4>.png  the idol's signs (moon, sun, star, trident) in DejaVu Sans, white on transparent
#   medallion.png     the toggle safe's prize as an inventory icon
# Usage: puzzles.sh       (the output is committed; a fresh machine needs no ImageMagick)
set -euo pipefail

here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
fonts="$root/src/Hush.Content/Resources/Fonts"
out="$root/src/Hush.Content/Resources/Sprites"
command -v convert >/dev/null || { echo "sprites: ImageMagick's convert is needed" >&2; exit 1; }

# PNGs without time stamps, so a re-run changes nothing git can see.
im() {
  local args=("$@") dst=${*: -1}
  unset 'args[-1]'
  convert "${args[@]}" -strip -define png:exclude-chunks=date,time "PNG32:$dst"
}

for d in 1 2 3 4 5 6 7 8 9; do
  im -size 128x128 xc:none -font "$fonts/DejaVuSans-Bold.ttf" -pointsize 104 -fill white -gravity center \
    -annotate +0+4 "$d" "$out/digit_$d.png"
done
echo "sprites: digit_1..9"

signs=("☾" "☉" "★" "♆")
for i in 0 1 2 3; do
  im -size 128x128 xc:none -font "$fonts/DejaVuSans.ttf" -pointsize 100 -fill white -gravity center \
    -annotate +0+0 "${signs[$i]}" "$out/symbol_$((i + 1)).png"
done
echo "sprites: symbol_1..4"

# A brass medallion on its loop of chain.
im -size 128x128 xc:none -fill none -stroke '#c9a24a' -strokewidth 5 -draw "ellipse 64,34 16,22 200,340" \
  -fill '#c9a24a' -stroke '#8a6a28' -strokewidth 4 -draw "circle 64,78 64,40" -fill '#8a6a28' -stroke none \
  -draw "circle 64,78 64,60" "$out/medallion.png"
echo "sprites: medallion"
