#!/usr/bin/env bash
# Draws the papers, photos and stamps of the menu's desk with ImageMagick into
# src/Hush.Content/Resources/Sprites/Menu/. Texts use the game's own DejaVu fonts, so a re-run gives the same
# pictures. Each paper with writing comes in a Russian (_ru) and an English (_en) version; the menu swaps them
# with the language.
set -euo pipefail

here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
out="$root/src/Hush.Content/Resources/Sprites/Menu"
font="$root/src/Hush.Content/Resources/Fonts/DejaVuSans.ttf"
bold="$root/src/Hush.Content/Resources/Fonts/DejaVuSans-Bold.ttf"
command -v convert >/dev/null || { echo "error: ImageMagick's convert is not installed (apt-get install imagemagick)" >&2; exit 1; }
mkdir -p "$out"

# PNGs without time stamps or other chunks that change from run to run.
im() {
  local args=("$@") dst=${*: -1}
  unset 'args[-1]'
  convert "${args[@]}" -depth 8 -strip -define png:exclude-chunks=date,time "$dst"
}

# An aged sheet of paper with a heading and typed lines: paper OUT HEADING BODY
paper() {
  local dst=$1 heading=$2 body=$3
  im -size 512x660 radial-gradient:'#e8e0ca-#cfc4a6' \
    -fill '#2a2620' -font "$bold" -pointsize 30 -annotate +36+66 "$heading" \
    -stroke '#2a2620' -strokewidth 2 -draw "line 36,84 476,84" -stroke none \
    -font "$font" -pointsize 21 -interline-spacing 7 -annotate +36+126 "$body" \
    -bordercolor '#c9bfa4' -border 4 "$dst"
}

# A rubber stamp in red ink, tilted: stamp OUT WORD
stamp() {
  im -size 420x150 xc:none -fill none -stroke '#b01e1e' -strokewidth 8 -draw "roundrectangle 8,8 412,142 18,18" \
    -stroke none -fill '#b01e1e' -font "$bold" -pointsize 56 -gravity center -annotate +0+4 "$2" \
    -background none -rotate -8 "$1"
}

# A black-and-white photo with a white border: photo OUT DRAW-COMMANDS...
photo() {
  local dst=$1
  shift
  im -size 300x220 gradient:'#5a5e66-#15161a' "$@" -colorspace Gray -blur 0x1.2 \
    -bordercolor '#ece8de' -border 14 "$dst"
}

paper "$out/case_sheet_ru.png" "ДЕЛО № 94-117" "«Пустая ферма»

Пропал: Алан Рид, 24 года.
Машина найдена на окружной дороге,
в двух милях от фермы.
Ночь на 14 октября, гроза.

Хозяин фермы: мужчина, под два метра,
на людях не показывается.
Сестра, Марта, пропала в 1988-м.

Следов взлома нет. Свидетелей нет.

Детектив Джейкоб Холт"
paper "$out/case_sheet_en.png" "CASE No. 94-117" "\"The Hollow Farm\"

Missing: Alan Reed, 24.
Car found on the county road,
two miles from the farm.
Night of October 14, storm.

Farm owner: male, nearly seven feet,
never seen in town.
Sister, Marta, missing since 1988.

No forced entry. No witnesses.

Detective Jacob Holt"

paper "$out/transcript_911_ru.png" "911 · РАСШИФРОВКА" "02:47  Входящий, номер фермы.

ОПЕРАТОР: 911, что у вас случилось?
АБОНЕНТ: (шёпотом) Помогите...
  Я заперт в доме на ферме.
  Он ходит внизу. Он меня ищет.
ОПЕРАТОР: Назовите адрес.
АБОНЕНТ: Ферма у окружной дороги...
  Пожалуйста, быстрее.
(шаги, связь обрывается)

02:49  Наряд направлен."
paper "$out/transcript_911_en.png" "911 · TRANSCRIPT" "02:47  Incoming, farm number.

OPERATOR: 911, what's your emergency?
CALLER: (whispering) Help me...
  I'm locked in the farmhouse.
  He's walking downstairs. He's
  looking for me.
OPERATOR: Tell me the address.
CALLER: The farm off the county road...
  Please hurry.
(footsteps, the line goes dead)

02:49  Units dispatched."

stamp "$out/stamp_open_ru.png" "ОТКРЫТО"
stamp "$out/stamp_open_en.png" "OPEN"
stamp "$out/stamp_closed_ru.png" "ЗАКРЫТО"
stamp "$out/stamp_closed_en.png" "CLOSED"

# The farmhouse at night: a roof, a lit window, a fence.
photo "$out/photo_farm.png" -fill '#08090b' -draw "polygon 40,220 40,120 150,50 260,120 260,220" \
  -fill '#d8d0a0' -draw "rectangle 170,140 196,170" -fill '#0c0d10' -draw "rectangle 0,196 300,204" \
  -draw "rectangle 20,180 26,220 rectangle 80,180 86,220 rectangle 280,180 286,220"
# The car left on the road: a body, wheels, the road's edge.
photo "$out/photo_car.png" -fill '#2c2e33' -draw "polygon 0,180 300,150 300,220 0,220" \
  -fill '#0a0a0c' -draw "roundrectangle 60,110 250,170 18,18 polygon 100,110 130,78 200,78 225,110" \
  -draw "circle 100,172 100,196 circle 210,172 210,196" -fill '#9aa0a8' -draw "polygon 135,84 160,84 160,108 108,108"
# Marta: head and shoulders in a summer dress, an old family snapshot.
photo "$out/photo_marta.png" -fill '#c8c2b4' -draw "polygon 70,220 110,150 190,150 230,220" \
  -fill '#b8b0a0' -draw "ellipse 150,100 36,46 0,360" -fill '#2a2420' -draw "ellipse 150,80 44,34 180,360 rectangle 106,80 120,150 rectangle 180,80 194,150"

echo "sprites: drawn into $out"
