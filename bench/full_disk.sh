#!/usr/bin/env bash
# A full-disk probe of the real app: its data folder is a small tmpfs that is filled up while the child draws.
# Strokes drawn while the disk is full must all come back once there is room again, whether the child stays on the
# page or leaves it and comes back, and the camera button must wear its failed sign while saves fail.
#
#   sudo bench/full_disk.sh
#
# Prints one line per check and the figures; exits 1 when a check fails. Needs root (to mount the tmpfs), Xvfb,
# xdotool and ImageMagick; builds the app in Release first. Not part of the test run.
set -euo pipefail

if [ "$(id -u)" -ne 0 ]; then
  echo "full_disk.sh mounts a small tmpfs for the data folder: run it as root" >&2
  exit 2
fi

root=$(cd "$(dirname "$0")/.." && pwd)
work=$(mktemp -d -t doodlehop-full-disk-XXXXXX)
data="$work/disk/data"
app="$root/src/DoodleHop/bin/Release/net10.0/DoodleHop.dll"
pid=""
xvfb=""
failures=0

cleanup() {
  [ -n "$pid" ] && kill "$pid" 2>/dev/null && wait "$pid" 2>/dev/null
  [ -n "$xvfb" ] && kill "$xvfb" 2>/dev/null && wait "$xvfb" 2>/dev/null
  mountpoint -q "$work/disk" && umount "$work/disk"
  rm -rf "$work"
}
trap cleanup EXIT

dotnet build -c Release "$root/src/DoodleHop/DoodleHop.csproj" -nologo -v quiet >/dev/null
mkdir -p "$work/disk"
mount -t tmpfs -o size=8m tmpfs "$work/disk"

Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp 3>"$work/display" 2>/dev/null &
xvfb=$!
for _ in $(seq 100); do [ -s "$work/display" ] && break; sleep 0.1; done
export DISPLAY=":$(tr -d '[:space:]' <"$work/display")"
export LIBGL_ALWAYS_SOFTWARE=1

dotnet "$app" --data-dir "$data" --windowed 1280x720 --no-export >"$work/output.log" 2>&1 &
pid=$!
window=$(timeout 30 xdotool search --sync --onlyvisible --pid "$pid" --name '^Doodle Hop$' | head -n 1)

tap() { xdotool mousemove --window "$window" "$1" "$2" click 1; sleep "${3:-2}"; }

# A short slanting stroke from (x, y), 80 px across and 32 down, drawn as a finger would.
stroke() {
  xdotool mousemove --window "$window" "$1" "$2" mousedown 1
  for i in 1 2 3 4 5 6 7 8; do
    xdotool mousemove --window "$window" $(($1 + i * 10)) $(($2 + i * 4))
    sleep 0.02
  done
  xdotool mouseup 1
  sleep 0.3
}

# Red pixels in a part of the window (WIDTHxHEIGHT+X+Y), or of a picture file given as the second argument.
red_pixels() {
  local source
  if [ $# -gt 1 ]; then source=$2; else source="$work/shot.png"; import -window "$window" "$source"; fi
  convert "$source" -crop "$1" +repage -fx 'r > 0.75 && g < 0.35 && b < 0.35' -format '%[fx:round(mean * w * h)]' info:
}

# The camera button's failed sign is a small red cross on it.
sign() { red_pixels 100x100+1140+510; }

fill_disk() { dd if=/dev/zero of="$work/disk/filler" bs=64k 2>/dev/null || true; }
free_disk() { rm -f "$work/disk/filler"; }

# Waits until the log says the page was kept with this many steps; prints the seconds it took.
kept_with() {
  local start=$SECONDS
  for _ in $(seq 300); do
    if grep -q "Page frog_01_frog kept ([a-z ]*): $1 steps" "$data/doodlehop.log" 2>/dev/null; then
      echo $((SECONDS - start))
      return 0
    fi
    sleep 0.1
  done
  echo "never"
  tail -n 3 "$data/doodlehop.log" >&2
  return 1
}

check() {
  if [ "$2" = yes ]; then echo "ok    $1"; else echo "FAIL  $1"; failures=$((failures + 1)); fi
}

strokes=()
draw() { stroke "$1" "$2"; strokes+=("$1 $2"); }

# Once the main menu shows: play, the frog book, its first page; the red crayon.
for _ in $(seq 300); do grep -q 'Scene Main' "$data/doodlehop.log" 2>/dev/null && break; sleep 0.1; done
sleep 1
tap 640 450 2.5
tap 175 290 2.5
tap 320 240 3
tap 50 245 1
for y in 100 200 300; do draw 300 "$y"; done
first=$(kept_with 3 || true)
check "three strokes kept before the disk fills" "$([ "$first" != never ] && echo yes || echo no)"
[ "$first" != never ] || exit 1
before=$(sign)

# The disk fills; twelve strokes; the child leaves the page and comes back once there is room again.
fill_disk
for y in 100 150 200 250 300 350 400 450 500 550 600 650; do draw 700 "$y"; done
sleep 4
full=$(sign)
check "the failed sign shows while the disk is full ($full red pixels on the camera button, $before before)" "$([ "$full" -gt $((before + 100)) ] && echo yes || echo no)"
tap 75 68 2.5
free_disk
tap 320 240 0
back=$(kept_with 15 || true)
check "the fifteen strokes are kept once the page is opened again with room ($back s after it opened)" "$([ "$back" != never ] && echo yes || echo no)"
tap 50 245 1

# The disk fills again; five more strokes; the child stays on the page while room comes back.
fill_disk
for y in 120 220 320 420 520; do draw 500 "$y"; done
sleep 4
check "the failed sign shows again while the disk is full" "$([ "$(sign)" -gt $((before + 100)) ] && echo yes || echo no)"
free_disk
stayed=$(kept_with 20 || true)
check "the twenty strokes are kept on the page's own retry ($stayed s after room came back)" "$([ "$stayed" != never ] && echo yes || echo no)"
sleep 1
after=$(sign)
check "the sign goes once a save succeeds ($after red pixels)" "$([ "$after" -le $((before + 20)) ] && echo yes || echo no)"

kill "$pid" && wait "$pid" 2>/dev/null || true
pid=""

# Every stroke is in the saved picture: it is the page at 1400 x 1080, shown at 1280 x 720 from x = 173.
picture="$data/Screenshot/frog_01_frog.png"
lost=0
for s in "${strokes[@]}"; do
  read -r x y <<<"$s"
  px=$(awk -v x="$x" 'BEGIN { printf "%d", (x + 40 - 1280 / 2) * 1.5 + 700 - 4 }')
  py=$(((y + 16) * 3 / 2 - 4))
  [ "$(red_pixels "9x9+$px+$py" "$picture")" -gt 0 ] || lost=$((lost + 1))
done
check "every one of the ${#strokes[@]} strokes is in the saved picture ($lost missing)" "$([ "$lost" -eq 0 ] && echo yes || echo no)"
echo "errors logged while full: $(grep -c 'No space left on device' "$data/doodlehop.log" || true)"

exit $((failures > 0))
