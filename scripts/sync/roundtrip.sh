#!/usr/bin/env bash
# Two computers' save folders against the reference server: A plays and syncs up; B, with saves of its own, gets
# the dialog, takes the cloud's copy and sends a change up; A syncs that down and shows it at once and ten seconds
# later; a server that sends a damaged archive changes nothing.
#
#   scripts/sync/roundtrip.sh [WORK_DIR]        (needs python3; the window runs need xvfb-run without a display)
#
# Screenshots of the dialog and of the settings' cloud row go to WORK_DIR/shots.
set -euo pipefail
repo=$(cd "$(dirname "$0")/../.." && pwd)
work=$(mkdir -p "${1:-$(mktemp -d)}" && cd "${1:-.}" && pwd)
shots=$work/shots
mkdir -p "$shots"
free_port() { python3 -c 'import socket; s=socket.socket(); s.bind(("127.0.0.1", 0)); print(s.getsockname()[1])'; }
http=$(free_port); sync=$(free_port); bad=$(free_port)
window=(); [ -z "${DISPLAY:-}" ] && window=(xvfb-run -a -s "-screen 0 1280x720x24")

dotnet build -v q "$repo/src/Server" >/dev/null
dotnet build -v q "$repo/src/App" >/dev/null
dotnet run --no-build --project "$repo/src/Server" -- --data-dir "$work/server" --urls "http://127.0.0.1:$http" --sync-port "$sync" \
    >"$work/server.log" 2>&1 &
server=$!
trap 'kill $server 2>/dev/null || true; kill ${badserver:-} 2>/dev/null || true' EXIT
for _ in $(seq 100); do curl -sf "http://127.0.0.1:$http/Game/Velquist/GameInfo/GetGameInfo" >/dev/null && break; sleep 0.2; done
digest=$(printf '%s' '柚子123' | sha256sum | cut -d' ' -f1)
curl -sf -F account=yuzu@example.cn -F password="$digest" "http://127.0.0.1:$http/Account/Register" >/dev/null

settings() { printf '{ "account_service": "http://127.0.0.1:%s", "sync_server": "127.0.0.1", "sync_port": "%s" }\n' "$http" "$1" >"$work/$2.json"; }
settings "$sync" velquist
settings "$bad" damaged

# value FOLDER FILE KEY: the attribute KEY of the entry KEY in a save
value() { python3 - "$1/$2" "$3" <<'PY'
import sys, xml.etree.ElementTree as t
e = t.parse(sys.argv[1]).getroot().find(sys.argv[2]); print(e.get(sys.argv[2]) if e is not None else "")
PY
}
# play COMPUTER SCRIPT CLOCK [SETTINGS]: runs one game script with {chapter1}, {shots} and {level} filled in
play() {
    local script=$work/$1-$(basename "$2")
    python3 - "$repo" "$2" "$shots" "${level:-0}" >"$script" <<'PY'
import sys
repo, name, shots, level = sys.argv[1:]
story = open(f"{repo}/scripts/story-chapter1.txt", encoding="utf-8").read().splitlines()
start = story.index("tap mainCanvas/MapButton")
end = next(i for i, l in enumerate(story) if l.startswith("expect Canvas/Coins/Balance text=120"))
# The padlock's look is the story's own test; here the chapter is only the play that changes coins and affection.
chapter = "\n".join(l for l in story[start:end + 1] if "/lock " not in l)
text = open(f"{repo}/scripts/sync/{name}", encoding="utf-8").read()
print(text.replace("{chapter1}", chapter).replace("{shots}", shots).replace("{level}", level), end="")
PY
    # The window host runs in real time, as the waits for the server's answers need.
    local run=("${window[@]}" dotnet run --no-build --project "$repo/src/App" --)
    echo "== $1: $2"
    "${run[@]}" \
        --data-dir "$work/$1" --config-dir "$work/$1-config" --settings "$work/${4:-velquist}.json" --clock "$3" --script "$script"
}
said() { grep -q "$2" "$work/$1/log/debug.log"; }
check() { if [ "$2" = "$3" ]; then echo "   ok   $1: $2"; else echo "   FAIL $1: $2, not $3"; exit 1; fi; }

play a a-play-and-upload.txt "2027-01-02 09:00"
level=$(value "$work/a" lovedegree.xml loveLevel)
points=$(value "$work/a" lovedegree.xml loveValue)
[ "$points" -gt 0 ] && echo "   ok   A's affection after chapter 1: $points points, level $level"
check "A's coins after chapter 1" "$(value "$work/a" coinsystem.xml nowcoin)" 120
check "server copies" "$(dotnet run --no-build --project "$repo/src/Server" -- saves 10001 --data-dir "$work/server" | grep -c 'bytes')" 1

play b b-newer-gets-the-dialog.txt "2027-01-02 12:00" velquist
check "B's coins from the cloud" "$(value "$work/b" coinsystem.xml nowcoin)" 120
check "B's affection level from the cloud" "$(value "$work/b" lovedegree.xml loveLevel)" "$level"
check "B's affection points from the cloud" "$(value "$work/b" lovedegree.xml loveValue)" "$points"
check "B's name from the cloud" "$(value "$work/b" playerinformation.xml name)" 小柚
check "B's time difference, sent up" "$(value "$work/b" setting.xml TimeDifference)" 2

play a a-syncs-down.txt "2027-01-02 18:00" velquist
check "A's time difference from the cloud, ten seconds on" "$(value "$work/a" setting.xml TimeDifference)" 2
check "A's coins" "$(value "$work/a" coinsystem.xml nowcoin)" 120
check "A's backups" "$(ls "$work/a/backups" | wc -l)" 1

# A server that sends an archive whose entry was changed after its CRC-32 was written.
python3 - "$bad" "$work/a" <<'PY' &
import io, socket, sys, zipfile, glob, os
buf = io.BytesIO()
with zipfile.ZipFile(buf, "w", zipfile.ZIP_STORED) as z:
    for f in sorted(glob.glob(os.path.join(sys.argv[2], "*.xml"))):
        z.writestr(os.path.basename(f), open(f, "rb").read())
data = bytearray(buf.getvalue()); data[30 + data[26] + data[28] + 8] ^= 1
s = socket.socket(); s.setsockopt(socket.SOL_SOCKET, socket.SO_REUSEADDR, 1); s.bind(("127.0.0.1", int(sys.argv[1]))); s.listen()
while True:
    c, _ = s.accept(); head = b""
    while len(head) < 16: head += c.recv(16 - len(head))
    c.sendall(bytes(data)); c.close()
PY
badserver=$!
before=$(cat "$work"/a/*.xml | sha256sum)
play a a-damaged-copy.txt "2027-01-02 19:00" damaged
check "A's saves after a damaged copy" "$(cat "$work"/a/*.xml | sha256sum)" "$before"
said a "云端的存档读不出来" && echo "   ok   the damaged copy was refused"
echo "all done; screenshots in $shots"
