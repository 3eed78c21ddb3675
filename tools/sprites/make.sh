#!/usr/bin/env bash
# Draws the hint sprites with ImageMagick into src/Hush.Content/Resources/Sprites: the marker's three faces
# (on the target, an arrow at the edge, the sign for a target behind), the glint by key items, the HUD's
# hint button and the icons of the living room's items. Arrows point right (+x): the marker turns them towards the target.
# Usage: make.sh
set -euo pipefail

here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
out="$root/src/Hush.Content/Resources/Sprites"
command -v convert >/dev/null || { echo "sprites: ImageMagick's convert is needed" >&2; exit 1; }

warm='#f3c46a'
edge='#2a1a08'

# A ring with a dot: the hint's object is here.
convert -size 128x128 xc:none -fill none -stroke "$edge" -strokewidth 14 -draw "circle 64,64 64,14" \
  -stroke "$warm" -strokewidth 8 -draw "circle 64,64 64,14" -stroke none -fill "$warm" -draw "circle 64,64 64,52" \
  "$out/hint_target.png"

# A solid arrow head pointing right: the object is off screen that way.
convert -size 128x128 xc:none -fill "$warm" -stroke "$edge" -strokewidth 6 -draw "polygon 22,18 112,64 22,110 44,64" \
  "$out/hint_arrow.png"

# Two chevrons pointing right: the object is behind the player.
convert -size 128x128 xc:none -fill none -stroke "$warm" -strokewidth 14 -draw "polyline 24,20 64,64 24,108" \
  -draw "polyline 64,20 104,64 64,108" "$out/hint_updown.png"

# A four-pointed glint with a soft halo.
convert -size 64x64 xc:none -fill 'rgba(255,244,210,0.35)' -draw "circle 32,32 32,18" -blur 0x4 \
  -fill 'rgba(255,250,235,0.95)' -draw "polygon 32,2 36,28 62,32 36,36 32,62 28,36 2,32 28,28" \
  "$out/glint.png"

# The HUD's hint button: a dark disc with a light question mark.
convert -size 128x128 xc:none -fill 'rgba(20,16,12,0.72)' -stroke "$warm" -strokewidth 5 -draw "circle 64,64 64,8" \
  -stroke none -fill "$warm" -font DejaVu-Sans-Bold -pointsize 78 -gravity center -annotate +0+4 "?" \
  "$out/hint_button.png"

# Inventory icons of the living room's box: two batteries, and an old photograph.
convert -size 128x128 xc:none -fill '#2b2b2b' -stroke '#111' -strokewidth 3 -draw "roundrectangle 22,30 58,112 6,6" \
  -draw "roundrectangle 70,30 106,112 6,6" -stroke none -fill '#c8a23a' -draw "rectangle 24,30 56,52" -draw "rectangle 72,30 104,52" \
  -fill '#9a9a9a' -draw "rectangle 34,20 46,30" -draw "rectangle 82,20 94,30" "$out/batteries.png"
convert -size 128x128 xc:none -fill '#e8dfc8' -stroke '#6b5b40' -strokewidth 3 -draw "rectangle 14,22 114,106" \
  -stroke none -fill '#7d6a4e' -draw "rectangle 24,32 104,88" -fill '#3d3326' -draw "circle 50,56 50,44" -draw "circle 80,58 80,47" \
  -draw "rectangle 40,68 60,88" -draw "rectangle 70,70 90,88" "$out/photo.png"

echo "sprites: batteries photo"
echo "sprites: hint_target hint_arrow hint_updown glint hint_button"
