#!/usr/bin/env bash
# Draws the inventory icons of the farmhouse's items with ImageMagick into src/Hush.Content/Resources/Sprites/:
# flat shapes with a dark outline on a clear 128x128 square, like the Sandbox's key, fuse and matches.
set -euo pipefail

here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
out="$root/src/Hush.Content/Resources/Sprites"
command -v convert >/dev/null || { echo "error: ImageMagick's convert is not installed (apt-get install imagemagick)" >&2; exit 1; }

# PNGs without time stamps or other chunks that change from run to run.
im() {
  local args=("$@") dst=${*: -1}
  unset 'args[-1]'
  convert "${args[@]}" -depth 8 -strip -define png:exclude-chunks=date,time "$dst"
}

# An old key: ring bow, shaft and bit. key OUT FILL
key() {
  im -size 128x128 xc:none -stroke '#2a2118' -strokewidth 4 -fill "$2" \
    -draw "circle 34,64 34,40" -draw "rectangle 54,58 112,70" -draw "rectangle 92,70 100,86" -draw "rectangle 104,70 112,82" \
    -fill none -draw "circle 34,64 34,52" "$1"
}

key "$out/key_basement.png" '#8d8f93'
key "$out/key_front.png" '#b9852f'

# A crowbar: a long red bar bent into a hook at one end, a split claw at the other.
im -size 128x128 xc:none -stroke '#2a2118' -strokewidth 4 -fill '#b3342b' \
  -draw "polygon 22,110 30,116 104,34 98,28" \
  -draw "polygon 98,28 104,34 116,22 110,12 100,14 106,20" \
  -draw "polygon 22,110 12,112 14,122 26,120" "$out/crowbar.png"

# A rag: a crumpled grey cloth with a few folds.
im -size 128x128 xc:none -stroke '#2a2118' -strokewidth 4 -fill '#9b9586' \
  -draw "polygon 20,40 52,24 88,34 110,58 100,96 66,108 30,98 16,70" \
  -fill none -strokewidth 3 -draw "line 40,44 78,60" -draw "line 34,72 84,84" -draw "line 60,30 70,98" "$out/rag.png"

echo "sprites: key_basement key_front crowbar rag"
