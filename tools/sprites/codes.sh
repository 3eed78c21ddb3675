#!/usr/bin/env bash
# Draws the game's own pictures with ImageMagick (nothing is downloaded) into src/Hush.Content/Resources/Sprites:
#   Digits/chalk_<d>.png   the digits 0-9 as rough chalk strokes, white on transparent, 128x128; the game tints
#                          them (red marker, white chalk) and lights them like paint on the wall they sit on
#   Panels/keypad_plate.png  the brushed steel face of a lock box's keypad, with rivets
#   Panels/crt_screen.png    an old monitor's glass: dark green phosphor, scan lines, darker corners
# Usage: codes.sh       (the output is committed; a fresh machine needs no ImageMagick)
set -euo pipefail

here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
font="$root/src/Hush.Content/Resources/Fonts/DejaVuSans-Bold.ttf"
out="$root/src/Hush.Content/Resources/Sprites"
command -v convert >/dev/null || { echo "sprites: ImageMagick's convert is needed" >&2; exit 1; }
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$out/Digits" "$out/Panels"

# A chalk digit: the glyph with frayed edges, filled with streaks dragged at an angle, turned a little as a
# hand would write it. Each digit has its own seed and tilt, so the set does not look typeset.
tilts=(-6 4 -3 7 -8 2 -4 9 -2 5)
for d in 0 1 2 3 4 5 6 7 8 9; do
  convert -size 256x256 xc:black -font "$font" -pointsize 220 -fill white -stroke white -strokewidth 6 \
    -gravity center -annotate 0x0+0+6 "$d" -spread 3 -blur 0x1.2 -level 35%,65% "$work/mask.png"
  convert -seed $((d + 11)) -size 256x256 xc: +noise Random -colorspace gray -motion-blur 0x12+65 \
    -auto-level -level 25%,60% "$work/streaks.png"
  convert "$work/mask.png" "$work/streaks.png" -compose Multiply -composite "$work/alpha.png"
  convert -size 256x256 xc:'#f2efe6' "$work/alpha.png" -alpha off -compose CopyOpacity -composite \
    -virtual-pixel transparent -distort SRT "${tilts[$d]}" -resize 128x128 -strip "$out/Digits/chalk_$d.png"
  echo "sprites: Digits/chalk_$d.png"
done

# The keypad's steel: grey noise brushed sideways, a bevel round the edge, a rivet in each corner.
convert -seed 3 -size 384x480 xc:'#5b5f63' +noise Gaussian -motion-blur 0x24+0 -modulate 100,20 \
  -fill '#00000000' -stroke '#202224' -strokewidth 8 -draw 'roundrectangle 4,4 379,475 20,20' \
  -stroke '#8b9096' -strokewidth 2 -draw 'roundrectangle 11,11 372,468 15,15' \
  -stroke none -fill '#2b2d30' -draw 'circle 30,30 39,30' -draw 'circle 354,30 363,30' \
  -draw 'circle 30,450 39,450' -draw 'circle 354,450 363,450' \
  -fill '#a3a8ae' -draw 'circle 28,28 33,28' -draw 'circle 352,28 357,28' \
  -draw 'circle 28,448 33,448' -draw 'circle 352,448 357,448' -colors 96 -strip "$out/Panels/keypad_plate.png"
echo "sprites: Panels/keypad_plate.png"

# The monitor glass: phosphor green-black, one dark line every third row, corners falling off to black.
convert -size 640x480 xc:'#17451f' \
  \( -size 1x3 xc:white -fill '#8a8a8a' -draw 'point 0,2' -write mpr:line +delete -size 640x480 tile:mpr:line \) \
  -compose Multiply -composite \
  \( -size 640x480 radial-gradient:'#ffffff'-'#606060' \) -compose Multiply -composite -colors 64 -strip "$out/Panels/crt_screen.png"
echo "sprites: Panels/crt_screen.png"
