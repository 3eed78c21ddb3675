#!/usr/bin/env bash
# Draws the hint sprites with ImageMagick into src/Hush.Content/Resources/Sprites: the marker's three faces
# (on the target, an arrow at the edge, the sign for a target behind), the glint by key items and the HUD's
# hint button. Arrows point right (+x): the marker turns them towards the target.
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

echo "sprites: hint_target hint_arrow hint_updown glint hint_button"
