#!/usr/bin/env bash
# The screenshots of the README and docs/: what a new player sees, played in the real window under Xvfb.
#   tools/screenshots.sh [OUT_DIR]     (default docs/screenshots; needs xvfb-run, xdotool and jq)
#   ONLY=collect-round tools/screenshots.sh /tmp/shots     (one shot, by name)
# Each shot is one run of the built host from a fresh data folder (or a stored record that a new player's first
# round leaves), driven with xdotool, and captured at a fixed frame.
set -euo pipefail
cd "$(dirname "$0")/.."
out=$(realpath -m "${1:-docs/screenshots}")
mkdir -p "$out"
for tool in xvfb-run xdotool jq; do
  command -v $tool >/dev/null || { echo "tools/screenshots.sh needs $tool (apt-get install xvfb xdotool jq)" >&2; exit 1; }
done
dotnet build -v q src/desktop >/dev/null
host=src/desktop/bin/Debug/net10.0/Scrapball.Desktop.dll
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# fresh DIR: an empty data folder, as a new installation has.
fresh() { rm -rf "$1"; mkdir -p "$1"; }

# fullscreen DIR: the window's remembered place says fullscreen, so the game fills the screen from its first frame.
fullscreen() { echo '{ "x": 0, "y": 0, "width": 540, "height": 960, "fullscreen": true }' >"$1/window.json"; }

# record DIR JQ: the shipped record as a fresh install stores it, changed by a jq filter on the record.
record() {
  fresh "$1"
  xvfb-run -a dotnet "$host" --frames 1 --data-dir "$1" >/dev/null 2>&1
  local key='GameData (MyGameData)'
  jq --arg k "$key" ".[\$k].string |= (fromjson | $2 | tojson)" "$1/prefs.json" >"$1/p" && mv "$1/p" "$1/prefs.json"
}

# shot NAME DATA FRAMES SCENE [INPUT]: runs the host and captures frame FRAMES; INPUT is a shell snippet run
# against the window "$wid" once it shows.
shot() {
  local name=$1 data=$2 frames=$3 scene=$4 input=${5:-}
  [[ -n ${ONLY:-} && $name != "$ONLY" ]] && return 0
  # The paths reach the run as its arguments; only the INPUT snippet is code.
  xvfb-run -a -s "-screen 0 ${SCREEN:-540x960}x24" bash -c '
    dotnet "$1" --scene "$2" --frames "$3" --screenshot "$4" --data-dir "$5" >"$6" 2>&1 &
    pid=$!
    wid=$(timeout 20 xdotool search --sync --name "^Scrapball\$" | head -n 1)
    sleep 1
    '"$input"'
    wait $pid' _ "$host" "$scene" "$frames" "$out/$name.png" "$data" "$work/$name.log" || { echo "$name failed:"; cat "$work/$name.log"; exit 1; }
  echo "$out/$name.png"
}

press() { echo "xdotool mousemove --window \"\$wid\" $1 $2 mousedown 1; sleep ${3:-0.15}; xdotool mouseup 1;"; }
# drag X Y DX DY SECONDS: press at (X, Y), move to (X+DX, Y+DY) and hold there.
drag() { echo "xdotool mousemove --window \"\$wid\" $1 $2 mousedown 1; sleep 0.1; xdotool mousemove --window \"\$wid\" $(($1 + $3)) $(($2 + $4)); sleep $5; xdotool mouseup 1;"; }

d=$work/data
# The collect scene as a new player first sees it.
fresh "$d"; shot collect-start "$d" 40 0
# Rolling up to the bolt ring ahead, the joystick held below the ball.
fresh "$d"; shot collect-round "$d" 230 0 "$(drag 270 700 -70 -50 6)"
# A ball one bolt short of the cans: the bolt ahead brings them in reach.
record "$d" '.playerData.collectValue = 9'; shot collect-reach "$d" 160 0 "$(drag 270 700 -70 -50 3)"
# A whole first round (30 s) and the smash scene opening with the round's tally.
fresh "$d"; shot smash-tally "$d" 1940 0 "$(drag 270 700 -70 -50 29)"
# The first ride, with what a first round gathers (collect value 30): riding, the impact, the end over the wreck.
record "$d" '.playerData.collectValue = 30'; shot smash-ride "$d" 200 1 "$(press 270 500)"
record "$d" '.playerData.collectValue = 30'; shot smash-hit "$d" 330 1 "$(press 270 500)"
record "$d" '.playerData.collectValue = 30'; shot smash-end "$d" 960 1 "$(press 270 500)"
# A big ball late in the game (collect value 2,000, scale 15, on structure 10, the stegosaurus): the world sized to
# the ball, on the approach and at the impact.
record "$d" '.playerData.collectValue = 2000 | .levelData.voxelLevel = 10'; shot smash-2000-ride "$d" 200 1 "$(press 270 500)"
record "$d" '.playerData.collectValue = 2000 | .levelData.voxelLevel = 10'; shot smash-2000-hit "$d" 300 1 "$(press 270 500)"
# A structure met on its third pass through the series (the ladybird, row 5), with the ball a player brings by then.
record "$d" '.playerData.collectValue = 3600 | .levelData.voxelLevel = (2 * .levelData.volexCount + 5)'; shot smash-third-pass "$d" 200 1 "$(press 270 500)"
record "$d" '.playerData.collectValue = 3600 | .levelData.voxelLevel = (2 * .levelData.volexCount + 5)'; shot smash-third-pass-hit "$d" 300 1 "$(press 270 500)"
# A player's own structure (voxgen --player-sample: a robot of seven shapes from five models) as the first one past
# the shipped series, collect value 100: the approach just before the impact, and the end over the wreck; then a
# damaged file beside it, named at the foot of the collect screen.
player() {
  record "$1" '.playerData.collectValue = 100 | .levelData.voxelLevel = .levelData.volexCount | .levelData.volexCount += 1'
  dotnet run -v q --project tools/voxgen -- --player-sample "$1/structures/robot.vox"
}
player "$d"; shot player-structure-before "$d" 215 1 "$(press 270 500)"
player "$d"; shot player-structure-after "$d" 960 1 "$(press 270 500)"
player "$d"; head -c 3000 "$d/structures/robot.vox" >"$d/structures/castle.vox"; shot player-structure-refused "$d" 40 0
# The settings panel over the collect scene, and Escape in the base kit's "Main" scene.
fresh "$d"; shot collect-settings "$d" 90 0 "$(press 486 50)"
fresh "$d"; shot main-settings "$d" 90 Main "xdotool keydown --window \"\$wid\" Escape; sleep 0.15; xdotool keyup --window \"\$wid\" Escape;"
# Both scenes as they open, fullscreen on each of the six screens the layout is checked on (docs/feedback.md).
mkdir -p "$out/sizes" "$work/sizes"
for size in 540x960 720x1280 1280x1024 1366x768 1920x1080 2560x1080; do
  fresh "$d"; fullscreen "$d"; SCREEN=$size shot "sizes/collect-$size" "$d" 60 0
  record "$d" '.playerData.collectValue = 30'; fullscreen "$d"; SCREEN=$size shot "sizes/smash-$size" "$d" 60 1
done
